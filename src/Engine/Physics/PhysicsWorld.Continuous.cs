using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

// Continuous collision only in steps where it can find something. Jitter2 sweeps every piece of a thin
// body against every shape near it, and skips a pair only after the tree query, when the two close slower
// than its velocity threshold. A stroke at rest under a parked car, or lying still after a fall, pays
// that query for each of its pieces every step. So before each step a thin body sweeps only when it
// moves (or turns) at more than half that threshold, or a moving body near it closes that fast: the
// sweeps it skips could not have made a contact, and every run stays what it was.
// Jitter2 finds what a sweeping body hits within the box of that body's own move: a resting stroke does
// not see a thick body that falls onto it faster than the two are thick, which then passes through. So a
// body closing on a thin one that fast sweeps too, for that step.
public sealed partial class PhysicsWorld
{
    /// <summary>Closing speed (m/s, spin at the body's far corner included) under which a thin body skips its sweeps: half of Jitter2's own.</summary>
    internal float SweepSpeed => world.CcdVelocityThreshold / 2f;

    readonly List<JBody> movers = new();
    readonly List<RigidBody> hitters = new();

    /// <summary>Whether the body's pieces are thin enough for continuous collision to matter at all.</summary>
    static bool Thin(float thinnest) => thinnest < ContinuousCollisionThickness;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void GateContinuousCollision(float dt)
    {
        movers.Clear();
        foreach (var b in bodies)
            if (b.body is { } jb) movers.Add(jb);
        foreach (var c in ownBodies)
            if (c.sweeping && c.ownBody is { } jb) movers.Add(jb);

        foreach (var h in hitters)
            if (h.body is { } jb && !Thin(h.thinnest)) jb.EnableCcd = false;
        hitters.Clear();

        foreach (var b in bodies)
            if (b.body is { } jb && Thin(b.thinnest))
            {
                jb.EnableCcd = b.IsKinematic || MaySweepInto(jb, dt);
                if (jb.EnableCcd) FindHitters(b, jb, dt);
            }
        foreach (var h in hitters) h.body!.EnableCcd = true;
    }

    /// <summary>Thick dynamic bodies near the thin body <paramref name="b"/> that close on it faster than discrete contacts can stop.</summary>
    void FindHitters(RigidBody b, JBody jb, float dt)
    {
        JBoundingBox? bounds = null;
        foreach (var other in bodies)
        {
            if (other == b || other.body is not { } ob || other.IsKinematic || Thin(other.thinnest) || hitters.Contains(other)) continue;
            float closing = ((Vector3)(ob.Velocity - jb.Velocity)).Length() * dt;
            if (closing <= (b.thinnest + other.thinnest) / 2f) continue;
            bounds ??= BoundsOf(jb);
            if (Near(bounds.Value, BoundsOf(ob), 2f * closing + ContactSlop)) hitters.Add(other);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool MaySweepInto(JBody jb, float dt)
    {
        float threshold = SweepSpeed;
        var bounds = BoundsOf(jb);
        var velocity = (Vector3)jb.Velocity;
        float spin = ((Vector3)jb.AngularVelocity).Length() * Reach(bounds, jb.Position);
        // Against the still scenery.
        if (velocity.Length() + spin >= threshold) return true;

        foreach (var other in movers)
        {
            if (other == jb) continue;
            var otherVelocity = (Vector3)other.Velocity;
            var otherAngular = (Vector3)other.AngularVelocity;
            if (otherVelocity == Vector3.Zero && otherAngular == Vector3.Zero) continue;
            var otherBounds = BoundsOf(other);
            float closing = (otherVelocity - velocity).Length() + spin + otherAngular.Length() * Reach(otherBounds, other.Position);
            if (closing < threshold) continue;
            // Near: within what both can cover in the step, with room to spare.
            if (Near(bounds, otherBounds, 2f * closing * dt + ContactSlop)) return true;
        }
        return false;
    }

    static JBoundingBox BoundsOf(JBody jb)
    {
        var box = new JBoundingBox(jb.Position, jb.Position);
        foreach (RigidBodyShape shape in jb.Shapes)
        {
            JBoundingBox.CreateMerged(box, shape.WorldBoundingBox, out var merged);
            box = merged;
        }
        return box;
    }

    /// <summary>How far the farthest corner of the body's bounds lies from its centre of mass.</summary>
    static float Reach(in JBoundingBox box, JVector centre) =>
        Vector3.Max(Vector3.Abs((Vector3)(box.Min - centre)), Vector3.Abs((Vector3)(box.Max - centre))).Length();

    static bool Near(in JBoundingBox a, in JBoundingBox b, float gap) =>
        a.Min.X - gap <= b.Max.X && b.Min.X - gap <= a.Max.X &&
        a.Min.Y - gap <= b.Max.Y && b.Min.Y - gap <= a.Max.Y &&
        a.Min.Z - gap <= b.Max.Z && b.Min.Z - gap <= a.Max.Z;
}
