using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The ink meter of the main panel: a bar that fills with the ink of the attempt, before and while drawing,
/// with a mark where 3 stars end and one where 2 stars end. The bar's full length is half again the 2-star
/// ink. Hidden in a level whose row gives no thresholds.
/// </summary>
public class InkMeter : Behaviour
{
    public const float FullOver2Stars = 1.5f;

    public SceneObject? bar;
    public Image? fill;
    public LayoutRect? mark3;
    public LayoutRect? mark2;
    public Color color3 = new(0.298f, 0.722f, 0.376f);
    public Color color2 = new(1f, 0.784f, 0.239f);
    public Color color1 = new(0.878f, 0.416f, 0f);

    /// <summary>The share of the bar filled, 0 to 1 (for tests and the drawing).</summary>
    public float Filled { get; private set; }

    protected override void FrameStep()
    {
        var mode = this.Game().Mode;
        var row = mode?.LevelRow;
        bool shown = mode is not null && StarRating.HasThresholds(row);
        if (bar is not null && bar.IsOn != shown) bar.SetOn(shown);
        if (!shown || bar?.Transform is not LayoutRect frame || fill?.LayoutRect is not { } fillRect) return;

        float full = row!.StarInk2 * FullOver2Stars, width = frame.Size.X;
        float ink = mode!.Ink;
        Filled = Math.Clamp(ink / full, 0f, 1f);
        fillRect.ExtraSize = new Vector2(width * Filled, fillRect.ExtraSize.Y);
        fill.Color = StarRating.For(ink, row) switch { 3 => color3, 2 => color2, _ => color1 };
        Place(mark3, width * row.StarInk3 / full);
        Place(mark2, width * row.StarInk2 / full);
    }

    static void Place(LayoutRect? mark, float x)
    {
        if (mark is not null) mark.AnchorOffset = new Vector2(x, mark.AnchorOffset.Y);
    }
}
