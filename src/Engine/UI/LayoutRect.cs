using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The placement of an interface element: a rectangle fixed to its parent's rectangle by two anchors.
/// <see cref="AnchorLow"/> and <see cref="AnchorHigh"/> are fractions of the parent's rectangle (0,0 is its
/// lower-left corner, 1,1 its upper-right); the element's size is the part of the parent between them plus
/// <see cref="ExtraSize"/>; <see cref="Pivot"/> is the fraction of its own rectangle it turns and scales
/// about; <see cref="AnchorOffset"/> is where the pivot sits relative to the anchors' point (the
/// anchors' rectangle at the pivot's fractions).
/// Units are canvas units: under a root canvas the world is the game view in pixels, so world corners are
/// screen pixels (origin bottom-left) and the canvas's scale turns canvas units into pixels.
/// The anchored position and the rectangle fields are what the element keeps: a larger parent moves and
/// stretches it, moving its local position (directly or through the world position) moves its anchored
/// position by as much, and a new parent without keeping the world placement keeps the anchored position.
/// Make objects with it through <see cref="CreateObject"/> or <c>SceneObject.WithTransform&lt;LayoutRect&gt;</c>.
/// </summary>
public class LayoutRect : Transform
{
    [Serialized] Vector2 anchorLow = new(0.5f, 0.5f);
    [Serialized] Vector2 anchorHigh = new(0.5f, 0.5f);
    [Serialized] Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] Vector2 extraSize = new(100f, 100f);
    [Serialized] Vector2 anchorOffset;

    // Set while this class itself places the element, so that its own write does not read back as a move.
    bool placing;

    /// <summary>A new scene object with a rectangle transform, under <paramref name="parent"/> (its local values kept).</summary>
    public static LayoutRect CreateObject(string name, Transform? parent = null)
    {
        var rect = (LayoutRect)SceneObject.WithTransform<LayoutRect>(name).Transform;
        if (parent is not null) rect.SetParent(parent, keepWorldPlacement: false);
        return rect;
    }

    public Vector2 AnchorLow
    {
        get => anchorLow;
        set { anchorLow = value; Relayout(); }
    }

    public Vector2 AnchorHigh
    {
        get => anchorHigh;
        set { anchorHigh = value; Relayout(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; Relayout(); }
    }

    public Vector2 ExtraSize
    {
        get => extraSize;
        set { extraSize = value; Relayout(); }
    }

    public Vector2 AnchorOffset
    {
        get => anchorOffset;
        set { anchorOffset = value; Place(); }
    }

    /// <summary>Sets both anchors at once, with one relayout.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorLow = min;
        anchorHigh = max;
        Relayout();
    }

    /// <summary>The rectangle's size in canvas units; setting it changes <see cref="ExtraSize"/> so the anchors stay.</summary>
    public Vector2 Size
    {
        get => ParentSize * (anchorHigh - anchorLow) + extraSize;
        set => ExtraSize = value - ParentSize * (anchorHigh - anchorLow);
    }

    /// <summary>The rectangle in this element's own plane, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle transform; null for a root or a child of a plain transform.</summary>
    public LayoutRect? ParentRect => Parent as LayoutRect;

    /// <summary>The smallest screen rectangle holding the element's corners (its exact rectangle when it is not turned).</summary>
    public ScreenRect WorldRect
    {
        get
        {
            // Drawing and clipping ask for it every frame: the corners stay on the stack.
            var r = Rect;
            var m = WorldMatrix;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
            var b = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
            var c = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
            var d = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// Converts a screen point (game-view pixels, origin bottom-left) into this element's own plane, relative to
    /// its pivot. False when the element is squashed flat (a scale of 0) and no point maps back.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(p.X, p.Y);
        return float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y);
    }

    /// <summary>Converts a point of this element's own plane to the screen.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var p = Vector3.Transform(new Vector3(localPoint, 0f), WorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && Rect.Contains(local);

    Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the pivot sits, in the parent's plane, when the anchored position is zero.</summary>
    Vector2 AnchorPoint
    {
        get
        {
            if (ParentRect is not { } p) return Vector2.Zero;
            var parentRect = p.Rect;
            var fraction = anchorLow + (anchorHigh - anchorLow) * pivot;
            return parentRect.Min + fraction * parentRect.Size;
        }
    }

    /// <summary>Moves the element to where its anchors and anchored position put it.</summary>
    void Place()
    {
        var target = AnchorPoint + anchorOffset;
        var local = LocalPosition;
        if (local.X == target.X && local.Y == target.Y) return;
        placing = true;
        try { LocalPosition = new Vector3(target, local.Z); }
        finally { placing = false; }
    }

    /// <summary>Places this element and its descendants again after its rectangle changed.</summary>
    void Relayout()
    {
        Place();
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is LayoutRect rect) rect.Relayout();
    }

    private protected override void OnLocalPositionSet()
    {
        if (placing) return;
        var local = LocalPosition;
        anchorOffset = new Vector2(local.X, local.Y) - AnchorPoint;
    }

    // Its descendants hear of the change too and place themselves in turn.
    protected override void OnParentChanged() => Place();

    // Scene and prefab files set the rectangle fields directly, after the objects were parented.
    internal override void OnFieldsAssigned() => Place();
}
