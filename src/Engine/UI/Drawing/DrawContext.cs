using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI.Drawing;

/// <summary>What a graphic draws with: the frame's screen draw list and the opacity its canvas groups give it.</summary>
public sealed class DrawContext
{
    internal DrawContext(ScreenDrawList list) => List = list;

    internal ScreenDrawList List { get; set; }

    /// <summary>The product of the alphas of the canvas groups on and above the element.</summary>
    public float Alpha { get; internal set; } = 1f;

    public void Add(ScreenDrawCommand command) => List.Add(command);

    /// <summary>The colour with the canvas groups' alpha applied.</summary>
    public Color Faded(Color color) => color with { A = color.A * Alpha };

    /// <summary>The graphic's rectangle on the screen, in pixels.</summary>
    public ScreenRect ScreenRectOf(Graphic graphic) => graphic.RectTransform?.WorldRect ?? default;

    /// <summary>A length in the graphic's canvas units, in pixels (its world scale, canvas scale included).</summary>
    public float ToPixels(Graphic graphic, float length) => length * MathF.Abs(graphic.Transform.LossyScale.Y);
}
