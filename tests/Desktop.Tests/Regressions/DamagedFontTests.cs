/*
 * Damages the shipped font one place at a time and checks that TrueTypeCheck.Read returns no
 * characters and says what is wrong. Helpers find a table, its directory record or a glyph by
 * reading the font's own big-endian offsets, and Changed applies a patch to a fresh copy. Two more
 * tests set the bounds: the untouched font must pass with its full character map, and the map
 * reader called on its own must refuse a huge offset rather than throw.
 */
using System.Buffers.Binary;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Damaged fonts that passed the character-map check and then made the native loader crash the process
/// (or made the map reader throw): each is now refused by the check the window and <c>validate</c> make,
/// with what is wrong.
/// </summary>
public class DamagedFontTests
{
    /// <summary>
    /// Shared by the cases as their starting point, so it must stay unchanged; patches go through
    /// Changed, which clones it first.
    /// </summary>
    static readonly byte[] Shipped = File.ReadAllBytes(Repository.Path("assets", "Fonts", AssetFolder.FontFile));

    /// <summary>
    /// The table count is at offset 4 and the 16-byte records start at 12, each with its tag first
    /// and the table's offset 8 bytes in. The third record, for example, is at 12 + 32 = 44 and its
    /// offset field at 52.
    /// </summary>
    static int TableAt(byte[] font, string tag)
    {
        for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// Gives the place of the directory record instead of the table, for cases that damage the tag
    /// or the offset itself.
    /// </summary>
    static int RecordOf(byte[] font, string tag)
    {
        for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>Where glyph <paramref name="g"/>'s outline starts in the file (the shipped font has short offsets).</summary>
    static int GlyphAt(byte[] font, int g) => TableAt(font, "glyf") + 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableAt(font, "loca") + 2 * g));

    /// <summary>
    /// A negative contour count marks a compound glyph. A glyph that starts where the next one does
    /// is empty, and the bytes there belong to that next glyph, so it is passed over. The loop has
    /// no end of its own and relies on the font having such a glyph.
    /// </summary>
    static int FirstCompound(byte[] font)
    {
        for (int g = 0; ; g++)
            if (BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(GlyphAt(font, g))) < 0 && GlyphAt(font, g) != GlyphAt(font, g + 1)) return g;
    }

    /// <summary>
    /// The same search for a positive contour count, which marks a glyph with its own points.
    /// </summary>
    static int FirstSimple(byte[] font)
    {
        for (int g = 0; ; g++)
            if (BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(GlyphAt(font, g))) > 0 && GlyphAt(font, g) != GlyphAt(font, g + 1)) return g;
    }

    static int Glyphs => BinaryPrimitives.ReadUInt16BigEndian(Shipped.AsSpan(TableAt(Shipped, "maxp") + 4));
    /// <summary>
    /// The 20 bytes skipped are the map table's 4-byte header and two 8-byte records, which leads
    /// to the first map. The field 6 bytes into a format 4 map holds twice the segment count, hence
    /// the division.
    /// </summary>
    static int Segments => BinaryPrimitives.ReadUInt16BigEndian(Shipped.AsSpan(TableAt(Shipped, "cmap") + 20 + 6)) / 2;

    static byte[] Changed(Action<byte[]> change)
    {
        var font = (byte[])Shipped.Clone();
        change(font);
        return font;
    }

    /// <summary>
    /// The cast keeps the low 16 bits, so signed fields can be written through it as well.
    /// </summary>
    static void U16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    /// <summary>The shipped font with its first compound glyph made of itself: the native loader recursed until the stack ran out.</summary>
    internal static byte[] CompoundOfItself() => Changed(f => U16(f, GlyphAt(f, FirstCompound(f)) + 12, FirstCompound(f)));

    /// <summary>
    /// Glyph patches count from the glyph's start: contour count at 0, box minimum at 2 and 4,
    /// maximum at 6 and 8, then at 10 the first contour end, or in a compound the flags, with the
    /// component's glyph at 12. Some cases copy a neighbouring value instead of a fixed one: the
    /// ascent takes the descent, so both read -483, and a box's right edge takes its left, so the
    /// points fall outside.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused() => new()
    {
        { "an OpenType font of other outlines", Changed(f => "OTTO"u8.CopyTo(f)), "it is not a TrueType font" },
        { "a table directory longer than the file", Changed(f => U16(f, 4, 0xFFFF)), "the table directory is cut short" },
        { "a character map table far past the file", Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(RecordOf(f, "cmap") + 8), 0x7FFFFFFE)), "the 'cmap' table reaches past the end of the file" },
        { "no outlines table", Changed(f => "glyx"u8.CopyTo(f.AsSpan(RecordOf(f, "glyf")))), "it has no 'glyf' table" },
        { "more glyphs than the index holds", Changed(f => U16(f, TableAt(f, "maxp") + 4, 0xFFFF)), "the 'hmtx' table is shorter than its glyphs need" },
        { "no horizontal metrics", Changed(f => U16(f, TableAt(f, "hhea") + 34, 0)), $"it has 0 horizontal metrics for {Glyphs} glyphs" },
        { "an ascent at the descent", Changed(f => U16(f, TableAt(f, "hhea") + 4, BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(TableAt(f, "hhea") + 6)))), "its ascent (-483) is not above its descent (-483)" },
        { "a glyph index format of 2", Changed(f => U16(f, TableAt(f, "head") + 50, 2)), "the glyph index format is 2, not 0 or 1" },
        { "an outline starting past the outlines", Changed(f => U16(f, TableAt(f, "loca") + 2 * 5, 0xFFFF)), "the outline of glyph 5 starts past the 'glyf' table" },
        { "a format 4 map with a wrong search range", Changed(f => U16(f, TableAt(f, "cmap") + 20 + 8, 1024)), $"the format 4 map's search fields do not match its {Segments} segments" },
        { "a compound glyph made of itself", CompoundOfItself(), "its components include glyph" },
        { "a compound glyph of glyph −1", Changed(f => U16(f, GlyphAt(f, FirstCompound(f)) + 12, 0xFFFF)), $"it names the glyph -1 as a component, but the font has {Glyphs}" },
        { "a glyph box narrower than its points", Changed(f => U16(f, GlyphAt(f, FirstSimple(f)) + 6, BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(GlyphAt(f, FirstSimple(f)) + 2)))), "lies outside its box" },
        { "a glyph box turned inside out", Changed(f => U16(f, GlyphAt(f, FirstSimple(f)) + 2, 0x7FFF)), "is turned inside out" },
        { "contour ends that go back", Changed(f => U16(f, GlyphAt(f, FirstSimple(f)) + 10, 0x7FFF)), "not after the one before it" },
        { "a glyph box of a whole screen", Changed(f =>
            {
                int g = GlyphAt(f, FirstSimple(f));
                // A negative constant cannot be cast to ushort without unchecked. It becomes
                // 33536, the same 16 bits as -32000, so the box runs from -32000 to 32000 both
                // ways.
                U16(f, g + 2, unchecked((ushort)-32000)); U16(f, g + 4, unchecked((ushort)-32000)); U16(f, g + 6, 32000); U16(f, g + 8, 32000);
            }), "larger than the atlas rows of 64 pixels" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_font_is_refused_before_the_native_loader_sees_it(string what, byte[] font, string problem)
    {
        var codePoints = TrueTypeCheck.Read(font, GameFont.BakeSize, out var why);
        Assert.Empty(codePoints);
        Assert.True(why is not null && why.Contains(problem, StringComparison.Ordinal), $"{what}: '{why}' does not say '{problem}'");
    }

    [Fact]
    public void The_shipped_font_passes_with_every_character_of_its_map()
    {
        var codePoints = TrueTypeCheck.Read(Shipped, GameFont.BakeSize, out var why);
        Assert.Null(why);
        // Comparing with the map read on its own shows that the check drops no character while
        // looking at the rest of the font.
        Assert.Equal(TrueTypeCmap.CodePoints(Shipped), codePoints);
    }

    [Fact]
    public void A_map_offset_near_the_largest_number_is_refused_instead_of_throwing()
    {
        // The offset is one below the largest int, so adding even 2 to it in int arithmetic would
        // overflow.
        var font = Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(RecordOf(f, "cmap") + 8), 0x7FFFFFFE));
        Assert.Empty(TrueTypeCmap.Read(font, out var why));
        Assert.Equal("there is no character map", why);
    }
}
