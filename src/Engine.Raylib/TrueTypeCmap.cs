using System.Buffers.Binary;

namespace DrawDrive.Device;

/// <summary>Reads which characters a TrueType font has, from its character map (formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    /// <summary>The code points the font maps to a glyph, ascending; empty when the file has no usable map.</summary>
    public static int[] CodePoints(ReadOnlySpan<byte> font)
    {
        var found = new SortedSet<int>();
        if (font.Length < 12) return [];
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) return [];
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
        }
        if (cmap < 0 || cmap + 4 > font.Length) return [];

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
        try
        {
            if (bestFormat == 12) ReadFormat12(font[best..], found);
            else if (bestFormat == 4) ReadFormat4(font[best..], found);
        }
        catch (ArgumentOutOfRangeException) { return []; } // a truncated map
        return [.. found];
    }

    static void ReadFormat4(ReadOnlySpan<byte> t, SortedSet<int> found)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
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
    }

    static void ReadFormat12(ReadOnlySpan<byte> t, SortedSet<int> found)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (uint c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) found.Add((int)c);
        }
    }
}
