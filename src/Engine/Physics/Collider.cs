using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Solid (or, as a trigger, sensing) geometry of a scene object. A collider belongs to the nearest
/// rigid body on its object or an ancestor, and all colliders of one body form one compound body;
/// a collider without a rigid body is static scenery (moved only by its transform). Object scale
/// applies. Colliders can be enabled, disabled and made triggers at any time; the physics world picks
/// up the change before its next step and before the next ray query.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] bool isTrigger;

    internal int id;
    internal PhysicsWorld? world;
    /// <summary>The body whose compound holds this collider's shapes, as of the last rebuild.</summary>
    internal RigidBody? body;
    /// <summary>The collider's own Jitter2 body while it has no rigid body: static until its transform moves it.</summary>
    internal JBody? ownBody;
    internal readonly List<RigidBodyShape> shapes = new();
    /// <summary>Local → body frame when the shapes were built; a different value means they must be rebuilt.</summary>
    internal Matrix4x4 poseInFrame;
    internal int syncedVersion;
    internal bool queued;
    internal bool sweeping;
    bool faultReported;

    /// <summary>A trigger reports what enters, stays in and leaves it, and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (value) world?.DropStaleContacts();
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest active one on its object or an ancestor.</summary>
    public RigidBody? OwnerBody => IsOnAndEnabled ? RigidBody.NearestTo(Transform) : null;

    protected override void OnEnabled()
    {
        world ??= PhysicsWorld.Of(Runtime);
        world?.ColliderChanged(this);
    }

    protected override void OnDisabled() => world?.ColliderChanged(this);

    protected override void OnParentChanged() => world?.ColliderChanged(this);

    /// <summary>Subclasses call this when their geometry changed, so the shapes are rebuilt.</summary>
    protected void GeometryChanged()
    {
        if (enabledCalled) world?.ColliderChanged(this);
    }

    /// <summary>
    /// Describes the collider's pieces in a body frame. <paramref name="toFrame"/> maps the collider's local
    /// space (with its scale) into that frame.
    /// </summary>
    internal abstract void Describe(in Matrix4x4 toFrame, List<ShapeRecipe> into);

    /// <summary>How far a collider's piece may reach from its body's origin, in metres; levels are tens of metres across.</summary>
    public const float MaxReach = 100_000f;

    static float Reach(in ShapeRecipe r)
    {
        float reach = Math.Max(r.Center.Length() + r.Size.Length() / 2f, r.Center.Length() + r.Radius);
        if (r.Points is { } points)
            foreach (var p in points)
            {
                float length = p.Length();
                reach = Math.Max(reach, float.IsFinite(length) ? length : float.PositiveInfinity);
            }
        return reach;
    }

    internal void DescribeChecked(in Matrix4x4 toFrame, List<ShapeRecipe> into)
    {
        if (!FrameMath.Finite(toFrame))
        {
            ReportFault("its placement is not a finite number (NaN or infinity in the transform)");
            return;
        }
        int before = into.Count;
        Describe(toFrame, into);
        for (int i = before; i < into.Count; i++)
        {
            var r = into[i];
            if (!FrameMath.Finite(r.Center) || !FrameMath.Finite(r.Size) || !float.IsFinite(r.Radius))
            {
                into.RemoveRange(before, into.Count - before);
                ReportFault("its size or centre is not a finite number");
                return;
            }
            float reach = Reach(r);
            if (reach > MaxReach)
            {
                into.RemoveRange(before, into.Count - before);
                ReportFault($"it reaches {reach:0.#} from its body, beyond the {MaxReach} a collider may (Jitter2 cannot sort such a box into its tree)");
                return;
            }
        }
    }

    internal void ReportFault(string what)
    {
        if (faultReported) return;
        faultReported = true;
        Log.Error($"Collider {this} is left out of the physics world: {what}.");
    }

    internal static float Positive(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), FrameMath.MinimumExtent) : value;
    internal static Vector3 Positive(Vector3 v) => new(Positive(v.X), Positive(v.Y), Positive(v.Z));
}
