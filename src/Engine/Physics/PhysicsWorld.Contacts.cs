using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

// Which colliders touch after a step, read from Jitter2's contact data. A pair touches when one of its
// contact points is within ContactSlop of touching: continuous collision makes predicted contacts before
// bodies meet, and those are not contacts yet.
public sealed partial class PhysicsWorld
{
    /// <summary>Contact points farther apart than this are predictions, not touches.</summary>
    internal const float ContactSlop = 0.02f;

    readonly List<Arbiter> staleArbiters = new();
    /// <summary>Pairs whose contact began in this step: a fast body can meet a light one and knock it away within the step.</summary>
    readonly HashSet<(ulong, ulong)> begunInStep = new();
    /// <summary>Those of them that touched at the end of a substep, as they first touched.</summary>
    readonly Dictionary<(ulong, ulong), (Collider First, Collider Second, ContactCapture Capture)> touchedInStep = new();

    void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        begunInStep.Add((key.Key1, key.Key2));
    }

    /// <summary>
    /// After each substep: a contact begun in this step that touches now is kept, because Jitter2 drops a
    /// contact whose bodies flew apart before the step ends (a car running down a loose ball), and the
    /// contacts read after the step would never show it.
    /// </summary>
    void NoteSubstepTouches()
    {
        if (begunInStep.Count == 0) return;
        foreach (var key in begunInStep)
        {
            if (touchedInStep.ContainsKey(key) || !world.GetArbiter(key.Item1, key.Item2, out var arbiter)) continue;
            ref var data = ref arbiter.Handle.Data;
            uint valid = data.UsageMask & ContactData.MaskContactAll;
            if (valid == 0 || !shapeOwners.TryGetValue(data.Key.Key1, out var first) || !shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            if (MayNotTouch(first, second) || !Touching(ref data, valid)) continue;
            touchedInStep[key] = (first, second, Capture(ref data, valid, first, second));
        }
    }

    /// <summary>Records the pairs that touched during the step but no longer do at its end, as touching in this step.</summary>
    void KeepSubstepTouches()
    {
        foreach (var (first, second, capture) in touchedInStep.Values)
        {
            if (first.IsDestroyed || second.IsDestroyed || MayNotTouch(first, second)) continue;
            var pair = new ColliderPair(first, second);
            if (contacts.IsPresent(pair)) continue;
            contacts.Record(pair, new ContactState(new PairBodies(pair.A.body, pair.B.body), contacts.WasPresent(pair) ? null : capture));
        }
        touchedInStep.Clear();
        begunInStep.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CollectContacts()
    {
        contacts.BeginStep();
        foreach (ref var data in world.RawData.Contacts)
        {
            uint valid = data.UsageMask & ContactData.MaskContactAll;
            if (valid == 0) continue;
            if (!shapeOwners.TryGetValue(data.Key.Key1, out var first) || !shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            // Such a pair no longer touches. Switches drop their contacts at once (DropStaleContacts); an
            // object moved onto a layer that ignores the other's is caught here, after one more step.
            if (MayNotTouch(first, second))
            {
                MarkStale(data.Key);
                continue;
            }
            if (!Touching(ref data, valid)) continue;
            var pair = new ColliderPair(first, second);
            if (contacts.IsPresent(pair)) continue;
            var began = contacts.WasPresent(pair) ? null : Capture(ref data, valid, first, second);
            contacts.Record(pair, new ContactState(new PairBodies(pair.A.body, pair.B.body), began));
        }
        KeepSubstepTouches();
        RemoveStaleArbiters();
    }

    /// <summary>
    /// Removes the Jitter2 contacts of pairs that may no longer touch, right after a collider was made a
    /// trigger or two layers stopped colliding. Jitter2 would otherwise keep solving them until the bodies
    /// drift apart.
    /// </summary>
    internal void DropStaleContacts()
    {
        if (world.IsDisposed) return;
        foreach (ref var data in world.RawData.Contacts)
            if (shapeOwners.TryGetValue(data.Key.Key1, out var first) && shapeOwners.TryGetValue(data.Key.Key2, out var second) && MayNotTouch(first, second))
                MarkStale(data.Key);
        RemoveStaleArbiters();
    }

    /// <summary>A trigger takes part in no contact, nor do colliders on layers that ignore each other.</summary>
    bool MayNotTouch(Collider first, Collider second) =>
        first.IsTrigger || second.IsTrigger || !Layers.Collide(first.SceneObject.Layer, second.SceneObject.Layer);

    void MarkStale(ArbiterKey key)
    {
        if (world.GetArbiter(key.Key1, key.Key2, out var arbiter)) staleArbiters.Add(arbiter);
    }

    void RemoveStaleArbiters()
    {
        foreach (var arbiter in staleArbiters) world.Remove(arbiter);
        staleArbiters.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Touching(ref ContactData data, uint valid)
    {
        for (int i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            if (Separation(ref data, ref Slot(ref data, i)) <= ContactSlop) return true;
        }
        return false;
    }

    /// <summary>The points of a new contact as each side sees them. Jitter2 pushes its second body along the normal.</summary>
    static ContactCapture Capture(ref ContactData data, uint valid, Collider first, Collider second)
    {
        var onFirst = new List<ContactPoint>(4);
        var onSecond = new List<ContactPoint>(4);
        ref var b1 = ref data.Body1.Data;
        ref var b2 = ref data.Body2.Data;
        Vector3 relative = Vector3.Zero;
        bool velocityAtPoint = false;
        for (int i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            ref var c = ref Slot(ref data, i);
            Vector3 p1 = (Vector3)(b1.Position + c.RelativePosition1);
            Vector3 p2 = (Vector3)(b2.Position + c.RelativePosition2);
            Vector3 n = c.Normal;
            float separation = Separation(ref data, ref c);
            onFirst.Add(new ContactPoint(p2, -n, separation));
            onSecond.Add(new ContactPoint(p1, n, separation));
            if (!velocityAtPoint)
            {
                // The approach speed: velocities as the step began, before the contact stopped them.
                velocityAtPoint = true;
                relative = VelocityBefore(first, c.RelativePosition1) - VelocityBefore(second, c.RelativePosition2);
            }
        }
        return new ContactCapture(first, onFirst, onSecond, relative);
    }

    static Vector3 VelocityBefore(Collider c, Vector3 arm) =>
        c.body is { } b ? b.velocityBeforeStep + Vector3.Cross(b.angularVelocityBeforeStep, arm) : c.ownBody is { } own ? (Vector3)own.Velocity : Vector3.Zero;

    static float Separation(ref ContactData data, ref ContactData.Contact c)
    {
        var p1 = data.Body1.Data.Position + c.RelativePosition1;
        var p2 = data.Body2.Data.Position + c.RelativePosition2;
        return -JVector.Dot(p1 - p2, c.Normal);
    }

    static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}

/// <summary>A contact as it began: its points as each side sees them (First is Jitter2's first body's collider).</summary>
internal sealed record ContactCapture(Collider First, IReadOnlyList<ContactPoint> OnFirst, IReadOnlyList<ContactPoint> OnSecond, Vector3 FirstRelativeVelocity);

/// <summary>A touching pair in one step: the bodies of both sides, and how it began when this is its first step.</summary>
internal readonly record struct ContactState(PairBodies Bodies, ContactCapture? Began);
