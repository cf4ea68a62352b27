/*
 * Fuzzes TrueTypeCmap with damaged copies of one shipped font. Prepare finds where the font's cmap
 * table lies, and Make uses that position to choose between plain byte changes, changes inside the
 * map, widened format 4 segments and an appended format 12 table. Run then checks the code points
 * the reader returns. Prepare has to come before Make, which works on clones or new arrays so that
 * the loaded font stays intact for the next input.
 */
using System.Buffers.Binary;
using DrawDrive.Device;

namespace DrawDrive.Fuzz;

/// <summary>The font's character map as the window reads it; most changes land inside the map, where the reader trusts counts.</summary>
public sealed class CharacterMapTarget : FuzzTarget
{
    byte[] font = [];
    int mapStart, mapLength;

    /// <summary>The shipped font the inputs are made from.</summary>
    public byte[] Font => font;

    public override string Name => "cmap";

    public override void Prepare(Workspace work)
    {
        font = File.ReadAllBytes(Path.Combine(work.Assets, "Fonts", work.AssetFiles("Fonts", "*.ttf").Select(Path.GetFileName).First()!));
        // The table count is at byte 4; 16-byte directory records follow from byte 12, each with
        // its tag first, the table's offset at 8 and its length at 12. Without a cmap record
        // mapLength stays 0, and Make falls back to byte changes.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + 16 * i);
            if (!record[..4].SequenceEqual("cmap"u8)) continue;
            mapStart = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            mapLength = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
        }
    }

    static readonly uint[] Counts = [0, 1, 2, 1000, 65535, 65536, 65537, 0x10FFFF, 0x7FFFFFFF, 0xFFFFFFFF];

    public override byte[] Make(Random random)
    {
        if (mapLength == 0) return Mutator.Bytes(random, font);
        switch (random.Next(4))
        {
            case 0: return Mutator.Bytes(random, font);
            case 1:
            {
                var data = (byte[])font.Clone();
                for (int n = 1 + random.Next(6); n > 0; n--)
                {
                    // Holding back 4 bytes keeps a 32-bit write inside the map; Max keeps the
                    // bound at 1 or more for a tiny map.
                    int at = mapStart + random.Next(Math.Max(1, mapLength - 4));
                    if (random.Next(2) == 0) data[at] = (byte)random.Next(256);
                    else BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), Counts[random.Next(Counts.Length)]);
                }
                return data;
            }
            case 2: return WidenSegments(random);
            default: return WithFormat12(random);
        }
    }

    /// <summary>The first Unicode map (format 4 here) with some segments widened to most of the basic plane.</summary>
    byte[] WidenSegments(Random random)
    {
        var data = (byte[])font.Clone();
        // The first encoding record starts 4 bytes into the map and holds its subtable offset 4
        // bytes further on, counted from the start of the map, not of the file.
        int table = mapStart + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(mapStart + 8));
        if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table)) != 4) return data;
        // The field stores twice the segment count, hence the halving. It also fixes where the
        // parallel arrays lie: with 3 segments the ends start at 14, the starts at 22 and the
        // range offsets at 34.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table + 6)) / 2;
        for (int n = 1 + random.Next(50); n > 0; n--)
        {
            int s = random.Next(segments);
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(table + 14 + 2 * s), 0xFFFE);                    // end
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(table + 16 + 2 * segments + 2 * s), (ushort)random.Next(200)); // start
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(table + 16 + 6 * segments + 2 * s), 0);         // no glyph array
        }
        return data;
    }

    /// <summary>The font with a format 12 map appended and chosen: groups that may overlap, span everything or claim more than are there.</summary>
    byte[] WithFormat12(Random random)
    {
        int groups = random.Next(3) == 0 ? 1 + random.Next(2000) : 1 + random.Next(20);
        // A 16-byte header, then 12 bytes per group: first code, last code, start glyph. Two
        // groups take 40 bytes.
        var table = new byte[16 + 12 * groups];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(4), (uint)table.Length);
        // One time in six the claimed count is drawn from Counts and can disagree with the groups
        // really written.
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), random.Next(6) == 0 ? Counts[random.Next(Counts.Length)] : (uint)groups);
        uint next = 0;
        for (int g = 0; g < groups; g++)
        {
            var group = table.AsSpan(16 + 12 * g);
            bool whole = random.Next(3) == 0;
            // Ordinary groups ascend: from next = 0, draws of 10 and 20 give 10 to 30, and next
            // becomes 31. A whole group overlaps those before it and pushes later ordinary groups
            // past 0x10FFFF.
            uint first = whole ? 0 : next + (uint)random.Next(100), last = whole ? 0x10FFFF : first + (uint)random.Next(500);
            next = last + 1;
            BinaryPrimitives.WriteUInt32BigEndian(group, first);
            BinaryPrimitives.WriteUInt32BigEndian(group[4..], last);
            BinaryPrimitives.WriteUInt32BigEndian(group[8..], (uint)random.Next(3));
        }
        var data = new byte[font.Length + table.Length];
        font.CopyTo(data, 0);
        table.CopyTo(data, font.Length);
        // Offsets count from the start of the map, so the appended table, at font.Length in the
        // file, is reached by subtracting mapStart.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(mapStart + 8), (uint)(font.Length - mapStart));  // the first map's offset
        return data;
    }

    public override string? Run(byte[] input, int seed)
    {
        var codePoints = TrueTypeCmap.Read(input, out var problem);
        if (codePoints.Length == 0 && problem is null) return null; // a map of no characters
        // Equal neighbours fail too: 65, 65 is reported just as 66, 65 is. A problem text from the
        // reader is a handled outcome, though any code points returned with it are still checked.
        for (int i = 0; i < codePoints.Length; i++)
            if (codePoints[i] is < 0 or > 0x10FFFF || i > 0 && codePoints[i] <= codePoints[i - 1]) return "the code points are not ascending and in range";
        return null;
    }
}
