using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

// The headless measurer: wide (CJK) characters one em, others 0.55 em.
public class TextLayoutTests
{
    public static TheoryData<string, float, string[]> Breaks => new()
    {
        // text, box width at size 20, expected lines
        { "Draw one stroke", 1000f, ["Draw one stroke"] },
        { "Draw one stroke", 100f, ["Draw one", "stroke"] },
        { "画一笔，小车就开过去", 100f, ["画一笔，小", "车就开过去"] },
        { "第一行\n第二行", 1000f, ["第一行", "第二行"] },
        { "Level 12 画一笔", 90f, ["Level 12", "画一笔"] },
        { "Supercalifragilistic", 55f, ["Super", "calif", "ragil", "istic"] },
        { "", 50f, [""] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Wrapping_breaks_between_words_and_between_chinese_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.BreakLines(text, 20f, width, wrap: true));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(["Draw one stroke and the car drives"], TextLayout.BreakLines("Draw one stroke and the car drives", 20f, 50f, wrap: false));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 45f)]
    [InlineData(TextAlignment.LowerRight, 80f, 90f)]
    public void Alignment_places_the_block_in_its_box(TextAlignment alignment, float left, float top)
    {
        // Two wide characters at size 10 are 20 wide and one line 10 high, in a 100 × 100 box.
        var line = Assert.Single(TextLayout.Layout("画笔", 10f, new ScreenRect(0, 0, 100, 100), alignment, wrap: false));
        Assert.Equal(left, line.Offset.X, 3);
        Assert.Equal(top, line.Offset.Y, 3);
        Assert.Equal(20f, line.Width, 3);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 1.2f, 0f, 12f)]
    [InlineData(TextAlignment.UpperLeft, 2f, 0f, 20f)]
    [InlineData(TextAlignment.LowerLeft, 2f, 70f, 90f)]
    public void Lines_stand_the_line_spacing_times_the_size_apart(TextAlignment alignment, float spacing, float firstTop, float secondTop)
    {
        // Two lines of size 10 in a 100 × 100 box: the block is one spacing plus one line high.
        var lines = TextLayout.Layout("画\n笔", 10f, new ScreenRect(0, 0, 100, 100), alignment, wrap: false, spacing);
        Assert.Equal(2, lines.Count);
        Assert.Equal(firstTop, lines[0].Offset.Y, 3);
        Assert.Equal(secondTop, lines[1].Offset.Y, 3);
    }
}
