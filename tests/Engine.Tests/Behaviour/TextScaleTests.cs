using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

/// <summary>Larger text grows as far as its box holds it, never past it and never below its own size.</summary>
public class TextScaleTests
{
    [Theory]
    // text, set size, scale, box width, box height, expected size (0: between the set size and the asked one)
    [InlineData("Play", 30f, 1.25f, 400f, 100f, 37.5f)]      // room enough: as large as asked
    [InlineData("Play", 30f, 1f, 400f, 100f, 30f)]           // the set size
    [InlineData("Play", 30f, 0.8f, 400f, 100f, 30f)]         // never smaller than set
    [InlineData("Energy comes back with time", 30f, 1.25f, 420f, 40f, 0f)] // a tight box: it grows only as far as it fits
    public void Text_grows_as_far_as_its_box_holds_it(string text, float set, float scale, float width, float height, float expected)
    {
        var box = new ScreenRect(0, 0, width, height);
        float shown = TextElement.ShownSize(text, set, scale, box, wrap: true);
        if (expected > 0f) Assert.Equal(expected, shown, 2);
        else Assert.InRange(shown, set, set * scale - 0.01f);
        var lines = TextLayout.BreakLines(text, shown, width, true);
        Assert.True(shown <= set || lines.All(l => TextMeasure.Measure(l, shown).X <= width), $"{shown} px overflows the box");
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(10f, 3f)]
    [InlineData(0.1f, 0.5f)]
    public void The_scale_is_kept_within_reason(float asked, float kept)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var module = InterfaceModule.Of(host.Runtime);
        module.TextScale = asked;
        Assert.Equal(kept, module.TextScale);
    }
}
