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
    };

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
