using System.Numerics;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The root of an interface drawn over the 3D view. A canvas that has no canvas above it covers the game
/// view: it sits on the view's centre, is as large as the view in canvas units, and its scale (from a
/// <see cref="CanvasFit"/> on the same object, else 1) turns canvas units into pixels, so every element
/// below it has its world corners in screen pixels. Its elements draw in sibling order (later siblings on
/// top); root canvases draw in order of <see cref="SortOrder"/>, then of their enabling. A canvas inside
/// another canvas is laid out and drawn as an ordinary part of the outer one.
/// The object needs a rectangle transform (<see cref="LayoutRect.CreateObject"/>).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Root canvases with a higher order draw later, on top, and are hit first.</summary>
    public int SortOrder;

    internal long EnableSequence;

    public LayoutRect? LayoutRect => Transform as LayoutRect;

    /// <summary>Canvas units to pixels, as the canvas was last fitted to the view.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.FindUpward<Canvas>() is null;

    protected override void OnEnabled()
    {
        if (LayoutRect is null)
        {
            Log.Error($"'{Name}' holds a canvas but has a plain transform; make its object with LayoutRect.CreateObject.");
            return;
        }
        InterfaceModule.Of(Runtime).AddCanvas(this);
        FitToView();
    }

    protected override void OnDisabled() => InterfaceModule.Of(Runtime).RemoveCanvas(this);

    /// <summary>Covers the game view with a root canvas; does nothing when it already does.</summary>
    internal void FitToView()
    {
        if (LayoutRect is not { } rect || !IsRoot) return;
        var view = Runtime.View;
        float scale = Get<CanvasFit>()?.ScaleFor(view.Width, view.Height) ?? 1f;
        ScaleFactor = scale;

        var size = new Vector2(view.Width / scale, view.Height / scale);
        var centre = new Vector3(view.Width / 2f, view.Height / 2f, 0f);
        var parentScale = rect.Parent?.WorldScale ?? Vector3.One;
        var localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));

        if (rect.Pivot != new Vector2(0.5f, 0.5f)) rect.Pivot = new Vector2(0.5f, 0.5f);
        if (rect.Size != size) rect.Size = size;
        if (rect.LocalScale != localScale) rect.LocalScale = localScale;
        if (rect.Rotation != Quaternion.Identity) rect.Rotation = Quaternion.Identity;
        if (rect.Position != centre) rect.Position = centre;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
