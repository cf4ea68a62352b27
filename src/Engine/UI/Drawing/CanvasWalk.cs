using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI.Drawing;

/// <summary>What an element inherits from the elements above it.</summary>
internal readonly record struct ElementState(float Alpha, bool BlocksPointer, ScreenRect? Clip);

/// <summary>Receives a canvas's graphics in drawing order (bottom first). Must not change the hierarchy.</summary>
internal abstract class CanvasVisitor
{
    public abstract void Visit(Graphic graphic, in ElementState state);
    public virtual void BeginClip(ScreenRect clip) { }
    public virtual void EndClip() { }
}

/// <summary>
/// The one walk of a canvas that drawing and the pointer's hit test share, so both agree on order,
/// activation, canvas groups and clipping: depth first, an element before its children, siblings in order.
/// </summary>
internal static class CanvasWalk
{
    public static void Run(Canvas canvas, CanvasVisitor visitor) =>
        Walk(canvas.Transform, new ElementState(1f, true, null), visitor);

    static void Walk(Transform transform, ElementState state, CanvasVisitor visitor)
    {
        var obj = transform.SceneObject;
        if (!obj.IsOnInTree) return;

        Graphic? graphic = null;
        bool clips = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { Enabled: false }:
                    break;
                case CanvasGroup group:
                    state = state with { Alpha = state.Alpha * group.Alpha, BlocksPointer = state.BlocksPointer && group.BlocksPointer };
                    break;
                case ClipArea when transform is LayoutRect:
                    clips = true;
                    break;
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
            }
        }

        if (clips)
        {
            var own = ((LayoutRect)transform).WorldRect;
            var clip = state.Clip is { } outer ? outer.Intersect(own) : own;
            state = state with { Clip = clip };
            visitor.BeginClip(clip);
        }

        if (graphic is not null) visitor.Visit(graphic, state);

        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], state, visitor);

        if (clips) visitor.EndClip();
    }
}
