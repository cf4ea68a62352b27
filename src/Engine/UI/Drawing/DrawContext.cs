using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI.Drawing;

/// <summary>What a graphic draws with: the frame's screen draw list and the opacity its canvas groups give it.</summary>
public sealed class DrawContext
{
    internal DrawContext(ScreenDrawList list) => List = list;

    internal ScreenDrawList List { get; }

    /// <summary>The product of the alphas of the canvas groups on and above the element.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>How much larger than set texts are drawn, as far as their boxes hold them (<see cref="TextElement.ShownSize"/>).</summary>
    public float TextScale { get; internal set; } = 1f;

    public void Add(ScreenDrawCommand command) => List.Add(command);

    /// <summary>The colour with the canvas groups' alpha applied.</summary>
    public Color Faded(Color color) => color with { A = color.A * Alpha };

    /// <summary>
    /// The graphic's rectangle on the screen, in pixels. The screen layer has no turned rectangles, so a
    /// turned element is drawn upright at its own size around its centre (it is still hit where it really is).
    /// </summary>
    public ScreenRect ScreenRectOf(Graphic graphic)
    {
        if (graphic.LayoutRect is not { } rect) return default;
        ScreenRect r;
        if (rect.Rotation == System.Numerics.Quaternion.Identity) r = rect.WorldRect;
        else
        {
            var local = rect.Rect;
            var scale = rect.WorldScale;
            var centre = rect.LocalToScreen(local.Center);
            float w = local.Width * MathF.Abs(scale.X), h = local.Height * MathF.Abs(scale.Y);
            r = new ScreenRect(centre.X - w / 2, centre.Y - h / 2, w, h);
        }
        // A broken value (not a number, infinite) from a scene file draws nothing rather than reaching the device.
        return float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height) ? r : default;
    }

    /// <summary>A length in the graphic's canvas units, in pixels (its world scale, canvas scale included).</summary>
    public float ToPixels(Graphic graphic, float length) => length * MathF.Abs(graphic.Transform.WorldScale.Y);
}
