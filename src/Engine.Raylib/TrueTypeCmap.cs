using System.Buffers.Binary;

namespace DrawDrive.Device;

/// <summary>
/// Reads which characters a TrueType font has, from its character map (formats 4 and 12). Segments and
/// groups must ascend without overlapping, as the format requires, and a format 12 map holds at most
/// <see cref="MaxGroups"/> groups: so reading visits each code point once, whatever the file claims.
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>Groups a format 12 map may hold (a font has at most 65,535 glyphs).</summary>
    public const int MaxGroups = 65_536;
    const int LastCodePoint = 0x10FFFF;

    /// <summary>The code points the font maps to a glyph, ascending; empty when the file has no usable map.</summary>
    public static int[] CodePoints(ReadOnlySpan<byte> font) => Read(font, out _);

    /// <summary>As <see cref="CodePoints"/>; <paramref name="problem"/> says why the map is unusable (null when it is read).</summary>
    public static int[] Read(ReadOnlySpan<byte> font, out string? problem)
    {
        problem = null;
        if (font.Length < 12) { problem = "the file is too short for a font"; return []; }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) { problem = "the table directory is cut short"; return []; }
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
        }
        if (cmap < 0 || cmap + 4 > font.Length) { problem = "there is no character map"; return []; }

        // Prefer the full Unicode map (format 12), then the basic plane (format 4).
        int best = -1, bestFormat = 0;
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            int entry = cmap + 4 + 8 * i;
            if (entry + 8 > font.Length) break;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font[entry..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 4)..]);
            if (platform is not (0 or 3) || offset < 0 || offset + 2 > font.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0)) { best = offset; bestFormat = format; }
        }
        if (bestFormat == 0) { problem = "the character map has no Unicode map of format 4 or 12"; return []; }
        var found = new List<int>();
        try
        {
            problem = bestFormat == 12 ? ReadFormat12(font[best..], found) : ReadFormat4(font[best..], found);
        }
        catch (ArgumentOutOfRangeException) { problem = $"the format {bestFormat} map is cut short"; }
        return problem is null ? [.. found] : [];
    }

    static string? ReadFormat4(ReadOnlySpan<byte> t, List<int> found)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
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
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + range + 2 * (c - start))..]);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) found.Add(c);
            }
        }
        return null;
    }

    static string? ReadFormat12(ReadOnlySpan<byte> t, List<int> found)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        if (groups > MaxGroups) return $"the format 12 map claims {groups} groups, more than the {MaxGroups} a font may hold";
        long previousEnd = -1;
        for (int g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (start > end || start <= previousEnd) return $"group {g} of the format 12 map ({start}–{end}) does not follow the one before it";
            previousEnd = end;
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (uint c = start; c <= end && c <= LastCodePoint; c++, glyph++)
                if (glyph != 0) found.Add((int)c);
        }
        return null;
    }
}
