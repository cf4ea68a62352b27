using System.Buffers.Binary;

namespace DrawDrive.Device;

/// <summary>
/// Checks a TrueType file before the native font loader sees it. That loader trusts every offset and count
/// in the file, so a damaged font makes it read or write outside its buffers and takes the process down. So
/// this reads what the loader reads, the way it reads it: the table directory, the header, metrics and glyph
/// index tables, the character map (<see cref="TrueTypeCmap"/>) and every glyph's outline, with its
/// components. A file is refused when any of them reaches outside its table, a glyph's points leave its box,
/// components nest in a loop, or the baked glyphs would not fit the loader's atlas.
/// </summary>
public static class TrueTypeCheck
{
    /// <summary>Characters baked at most; the shipped font has a few hundred.</summary>
    public const int MostCodePoints = 65_536;
    /// <summary>Padding the loader leaves around each glyph in its atlas.</summary>
    const int AtlasPadding = 4;
    /// <summary>The width of all baked glyphs side by side, at most: it keeps the atlas within 8,192 pixels a side.</summary>
    const long MostAtlasRowPixels = 500_000;

    /// <summary>
    /// The code points to bake at <paramref name="bakeSize"/> pixels, ascending; empty, with
    /// <paramref name="problem"/> saying why, when the file must not be handed to the loader.
    /// </summary>
    public static int[] Read(ReadOnlySpan<byte> font, int bakeSize, out string? problem)
    {
        try
        {
            problem = Check(font, bakeSize, out var codePoints);
            return problem is null ? codePoints : [];
        }
        catch (ArgumentOutOfRangeException)
        {
            // Every read is bounded above; this is the last guard, so a slip refuses the file instead of failing.
            problem = "a table is cut short";
            return [];
        }
    }

    static string? Check(ReadOnlySpan<byte> font, int bakeSize, out int[] codePoints)
    {
        codePoints = [];
        if (font.Length < 12) return "the file is too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font (no TrueType outlines)";
        if (Tables(font, out var tables) is { } directory) return directory;
        foreach (var required in (string[])["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"])
            if (!tables.ContainsKey(required)) return $"it has no '{required}' table";

        var head = Table(font, tables["head"]);
        var maxp = Table(font, tables["maxp"]);
        var hhea = Table(font, tables["hhea"]);
        if (head.Length < 54) return "the 'head' table is cut short";
        if (maxp.Length < 6) return "the 'maxp' table is cut short";
        if (hhea.Length < 36) return "the 'hhea' table is cut short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (glyphs == 0) return "it has no glyphs";
        int locaFormat = BinaryPrimitives.ReadUInt16BigEndian(head[50..]);
        if (locaFormat > 1) return $"the glyph index format is {locaFormat}, not 0 or 1";
        int ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (ascent <= descent) return $"its ascent ({ascent}) is not above its descent ({descent})";
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (longMetrics < 1 || longMetrics > glyphs) return $"it has {longMetrics} horizontal metrics for {glyphs} glyphs";
        var hmtx = Table(font, tables["hmtx"]);
        if (hmtx.Length < 4L * longMetrics + 2L * (glyphs - longMetrics)) return "the 'hmtx' table is shorter than its glyphs need";

        var outlines = new Outlines(Table(font, tables["glyf"]), Table(font, tables["loca"]), locaFormat, glyphs);
        if (outlines.IndexProblem() is { } index) return index;
        float scale = (float)bakeSize / (ascent - descent);
        for (int g = 0; g < glyphs; g++)
        {
            if (outlines.Problem(g) is { } outline) return $"glyph {g}: {outline}";
            var (w, h) = outlines.BakedSize(g, scale);
            if (w > 4 * bakeSize || h > bakeSize + AtlasPadding) return $"glyph {g} would be baked {w} × {h} pixels, larger than the atlas rows of {bakeSize} pixels";
        }

        var map = TrueTypeCmap.Map(font, glyphs, out var mapProblem);
        if (mapProblem is not null) return mapProblem;
        if (map.Length == 0) return "the character map maps no character";
        if (map.Length > MostCodePoints) return $"the character map maps {map.Length} characters, more than the {MostCodePoints} the game bakes";
        long row = 0;
        foreach (var entry in map)
        {
            // The space is baked as a blank of its advance's width; other characters as their glyph's box.
            int width = entry.CodePoint == ' '
                ? (int)(BinaryPrimitives.ReadInt16BigEndian(hmtx[(4 * Math.Min(entry.Glyph, longMetrics - 1))..]) * scale)
                : outlines.BakedSize(entry.Glyph, scale).Width;
            if (width < 0 || width > 4 * bakeSize) return $"U+{entry.CodePoint:X4} would be baked {width} pixels wide";
            row += width + 2 * AtlasPadding;
        }
        if (row > MostAtlasRowPixels) return $"its {map.Length} characters would not fit one atlas";
        codePoints = [.. map.Select(e => e.CodePoint)];
        return null;
    }

    /// <summary>The first table of each name, as the loader finds them; a table reaching past the file is refused.</summary>
    static string? Tables(ReadOnlySpan<byte> font, out Dictionary<string, (int Offset, int Length)> tables)
    {
        tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + 16L * count > font.Length) return "the table directory is cut short";
        for (int i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = string.Concat(record[..4].ToArray().Select(b => b is >= 0x20 and < 0x7F ? (char)b : '?'));
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"the '{tag}' table reaches past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) => font.Slice(table.Offset, table.Length);
}
