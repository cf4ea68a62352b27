using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

public class TrueTypeCmapTests
{
    static readonly byte[] Font = File.ReadAllBytes(Repository.Path("assets", "Fonts", "wqy-microhei-subset.ttf"));

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "a few bytes", [0, 1, 0, 0, 0, 9] },
        { "cut in the table directory", Font[..40] },
        { "cut inside the character map", Font[..(Font.Length / 3)] },
        { "noise", Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 >> 3)).ToArray() },
        { "a map whose offset points before the file", MapAt(0x80000000) },
    };

    /// <summary>A file of one table, the character map, holding one Windows Unicode map at <paramref name="offset"/> from the table.</summary>
    static byte[] MapAt(uint offset)
    {
        var bytes = new byte[48];
        bytes[5] = 1;                                   // one table
        "cmap"u8.CopyTo(bytes.AsSpan(12));
        bytes[23] = 28;                                 // the character map starts at byte 28
        bytes[31] = 1;                                  // version 0, one map
        bytes[33] = 3;                                  // platform 3 (Windows)
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(36), offset);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_yields_no_characters_instead_of_failing(string what, byte[] bytes)
    {
        var codePoints = TrueTypeCmap.CodePoints(bytes);
        Assert.True(codePoints.Length == 0 || codePoints.All(c => c is >= 0 and <= 0x10FFFF), what);
    }

    [Fact]
    public void The_shipped_font_maps_latin_chinese_and_infinity()
    {
        var codePoints = TrueTypeCmap.CodePoints(Font);
        Assert.Contains('A', codePoints);
        Assert.Contains('画', codePoints);
        Assert.Contains('∞', codePoints);
        Assert.Equal(codePoints.Order(), codePoints);
    }
}
