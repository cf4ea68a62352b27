using System.Buffers.Binary;

namespace DrawDrive.Device;

/// <summary>
/// Reads which characters a TrueType font has, from its character map (formats 4 and 12). The map read is
/// the one the native font loader will use (the last Unicode map of the list), so what is checked here is
/// what it looks glyphs up in. Segments and groups must ascend without overlapping, as the format requires,
/// a format 4 map's search fields must match its segment count (the loader's binary search trusts them), and
/// a format 12 map holds at most <see cref="MaxGroups"/> groups: so reading visits each code point once,
/// whatever the file claims. Every offset is checked against the file before it is read.
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>Groups a format 12 map may hold (a font has at most 65,535 glyphs).</summary>
    public const int MaxGroups = 65_536;
    const int LastCodePoint = 0x10FFFF;

    /// <summary>One mapped character and the glyph the native loader draws for it.</summary>
    public readonly record struct Entry(int CodePoint, int Glyph);

    /// <summary>The code points the font maps to a glyph, ascending; empty when the file has no usable map.</summary>
    public static int[] CodePoints(ReadOnlySpan<byte> font) => Read(font, out _);

    /// <summary>As <see cref="CodePoints"/>; <paramref name="problem"/> says why the map is unusable (null when it is read).</summary>
    public static int[] Read(ReadOnlySpan<byte> font, out string? problem) => [.. Map(font, null, out problem).Select(e => e.CodePoint)];

    /// <summary>
    /// The mapped characters with their glyphs, ascending; empty with <paramref name="problem"/> set when the
    /// map is unusable. With <paramref name="glyphCount"/>, a map naming a glyph the font does not have is refused.
    /// </summary>
    public static Entry[] Map(ReadOnlySpan<byte> font, int? glyphCount, out string? problem)
    {
        problem = null;
        if (font.Length < 12) { problem = "the file is too short for a font"; return []; }
        long cmap = -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables && cmap < 0; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) { problem = "the table directory is cut short"; return []; }
            // The first table of the name counts, as for the loader.
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
        }
        if (cmap < 0 || cmap + 4 > font.Length) { problem = "there is no character map"; return []; }

        long map = -1;
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[((int)cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            long entry = cmap + 4 + 8L * i;
            if (entry + 8 > font.Length) { problem = "the character map's list of maps is cut short"; return []; }
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font[(int)entry..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font[((int)entry + 2)..]);
            // Unicode, or Windows' Unicode encodings (basic plane, full): the loader takes the last of them.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                map = cmap + BinaryPrimitives.ReadUInt32BigEndian(font[((int)entry + 4)..]);
        }
        if (map < 0) { problem = "the character map has no Unicode map"; return []; }
        if (map + 4 > font.Length) { problem = "the Unicode map lies outside the file"; return []; }
        var table = font[(int)map..];
        int format = BinaryPrimitives.ReadUInt16BigEndian(table);
        if (format is not (4 or 12)) { problem = $"the Unicode map has format {format}, not 4 or 12"; return []; }

        var found = new List<Entry>();
        try
        {
            problem = format == 12 ? ReadFormat12(table, found) : ReadFormat4(table, found);
        }
        catch (ArgumentOutOfRangeException) { problem = $"the format {format} map is cut short"; }
        if (problem is null && glyphCount is { } glyphs && found.FirstOrDefault(e => e.Glyph >= glyphs) is { Glyph: > 0 } beyond)
            problem = $"the map gives U+{beyond.CodePoint:X4} the glyph {beyond.Glyph}, but the font has {glyphs} glyphs";
        return problem is null ? [.. found] : [];
    }

    static string? ReadFormat4(ReadOnlySpan<byte> t, List<Entry> found)
    {
        int doubled = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        int segments = doubled / 2;
        if (segments == 0 || doubled % 2 != 0) return $"the format 4 map's segment count ({doubled} / 2) is not a whole number of at least 1";
        int searchRange = 2 * (1 << (int)Math.Log2(segments));
        if (BinaryPrimitives.ReadUInt16BigEndian(t[8..]) != searchRange
            || BinaryPrimitives.ReadUInt16BigEndian(t[10..]) != (int)Math.Log2(searchRange / 2)
            || BinaryPrimitives.ReadUInt16BigEndian(t[12..]) != doubled - searchRange)
            return $"the format 4 map's search fields do not match its {segments} segments";
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > t.Length) return "the format 4 map is cut short";
        int previousEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            if (start > end || start <= previousEnd) return $"segment {s} of the format 4 map ({start}–{end}) does not follow the one before it";
            previousEnd = end;
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeAt = ranges + 2 * s;
            int range = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                if (range == 0)
                {
                    int glyph = (c + delta) & 0xFFFF;
                    if (glyph != 0) found.Add(new Entry(c, glyph));
                    continue;
                }
                // The loader draws the stored glyph as it stands, without the segment's delta: both must be glyphs.
                int g = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + range + 2 * (c - start))..]);
                if (g != 0 && ((g + delta) & 0xFFFF) != 0) found.Add(new Entry(c, Math.Max(g, (g + delta) & 0xFFFF)));
            }
        }
        return null;
    }

    static string? ReadFormat12(ReadOnlySpan<byte> t, List<Entry> found)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        if (groups > MaxGroups) return $"the format 12 map claims {groups} groups, more than the {MaxGroups} a font may hold";
        if (16 + 12 * groups > t.Length) return "the format 12 map is cut short";
        long previousEnd = -1;
        for (int g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (start > end || start <= previousEnd) return $"group {g} of the format 12 map ({start}–{end}) does not follow the one before it";
            previousEnd = end;
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (long c = start; c <= end && c <= LastCodePoint; c++, glyph++)
                if (glyph != 0) found.Add(new Entry((int)c, (int)Math.Min(glyph, int.MaxValue)));
        }
        return null;
    }
}
