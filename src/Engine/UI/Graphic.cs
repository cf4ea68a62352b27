using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// Something an interface element shows: an image, a raw image or a text. It fills its element's rectangle
/// and draws when its object is active and it is enabled, in the order of the hierarchy. With
/// <see cref="CatchesPointer"/> the pointer hits it, and presses, clicks and drags go to the nearest
/// handler on its object or above it. A turned element is hit where it is but drawn upright, since the
/// screen layer has no turned rectangles.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool CatchesPointer = true;

    // The control that tints this graphic (pressed, disabled); set while the control is enabled.
    internal Control? TintSource;

    public LayoutRect? LayoutRect => Transform as LayoutRect;

    /// <summary>The colour drawn: <see cref="Color"/> with a control's tint, before canvas groups' alpha.</summary>
    public Color DrawnColor => TintSource is { } control ? Color * control.CurrentTint : Color;

    /// <summary>
    /// Adds this graphic's draw commands. Runs in the draw phase, inside the canvas walk: read state, add
    /// commands through <paramref name="context"/>, change nothing in the scene.
    /// </summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>True when the pointer at this screen point hits the graphic; by default its whole rectangle.</summary>
    protected internal virtual bool Hits(System.Numerics.Vector2 screenPoint) =>
        LayoutRect?.ContainsScreenPoint(screenPoint) ?? false;
}
