using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Decides, for every pair of shapes whose bounds overlap in a step, whether Jitter2 makes a contact:
/// not between layers that ignore each other; not for triggers, whose overlaps are recorded here instead
/// (when at least one side has a rigid body, kinematic included); and not between two bodies that are
/// both kinematic or static, which Jitter2 cannot solve.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld physics;

    readonly PairTracker<PairBodies> triggers;

    public PairFilter(PhysicsWorld physics, PairTracker<PairBodies> triggers)
    {
        this.physics = physics;
        this.triggers = triggers;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var owners = physics.shapeOwners;
        if (!owners.TryGetValue(a.ShapeId, out var ca) || !owners.TryGetValue(b.ShapeId, out var cb)) return false;
        if (!physics.Layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;

        if (ca.IsTrigger || cb.IsTrigger)
        {
            if (ca.body is null && cb.body is null) return false;
            var pair = new ColliderPair(ca, cb);
            if (!triggers.IsPresent(pair) && Overlap(a, b)) triggers.Record(pair, new PairBodies(pair.A.body, pair.B.body));
            return false;
        }

        return a.RigidBody!.MotionType == MotionType.Dynamic || b.RigidBody!.MotionType == MotionType.Dynamic;
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}

/// <summary>The rigid bodies of a pair's colliders when it was seen, so that a pair ending with a removed collider still reaches its body.</summary>
internal readonly record struct PairBodies(RigidBody? A, RigidBody? B);
