/*
 * Turns the difference between two steps' recorded pairs into handler calls. Dispatch asks each
 * tracker which pairs began or ended and serves side A before side B; Collect gathers the
 * receivers afresh for each side, just before its handlers run. Call it once the step's pairs are
 * recorded and before the next BeginStep, which discards the older set that exits are worked out
 * from.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Delivers a step's trigger and contact notices: for each pair, to the behaviours on each collider's
/// object and on its rigid body's object (once, when they are the same), naming the other side. Order:
/// trigger entries, stays, exits, then contact entries and exits. A failing handler is logged; the
/// rest still run.
/// </summary>
internal sealed class NoticeRouter
{
    enum Trigger { Enter, Stay, Exit }

    readonly List<ColliderPair> pairs = new();
    /// <summary>
    /// Refilled for each side of each pair. Being a copy, it lets handlers add or remove components
    /// while it is walked.
    /// </summary>
    readonly List<Behaviour> targets = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Dispatch(PairTracker<PairBodies> triggers, PairTracker<ContactState> contacts)
    {
        pairs.Clear();
        triggers.Entered(pairs);
        foreach (var p in pairs) Both(p, triggers.DataOf(p), Trigger.Enter);
        // Current includes the pairs that began in this step, so those get Enter and then Stay in
        // one dispatch.
        foreach (var p in triggers.Current) Both(p, triggers.DataOf(p), Trigger.Stay);
        pairs.Clear();
        triggers.Exited(pairs);
        // An ended pair is missing from the current set, where DataOf would throw, so its bodies
        // come from the previous one.
        foreach (var p in pairs) Both(p, triggers.PreviousDataOf(p), Trigger.Exit);

        pairs.Clear();
        contacts.Entered(pairs);
        foreach (var p in pairs)
        {
            var state = contacts.DataOf(p);
            var began = state.Began!;
            // Pairs are ordered by collider id, but points and velocity are stored relative to
            // First, which may be either side. If First is p.B and the velocity is (3, 0, 0), A
            // gets OnSecond with (-3, 0, 0) and B gets OnFirst with (3, 0, 0).
            bool aFirst = began.First == p.A;
            var relative = began.FirstRelativeVelocity;
            Contact(p.A, state.Bodies.A, new Contact(p.A, p.B, aFirst ? began.OnFirst : began.OnSecond, aFirst ? relative : -relative), enter: true);
            Contact(p.B, state.Bodies.B, new Contact(p.B, p.A, aFirst ? began.OnSecond : began.OnFirst, aFirst ? -relative : relative), enter: true);
        }
        pairs.Clear();
        contacts.Exited(pairs);
        foreach (var p in pairs)
        {
            var bodies = contacts.PreviousDataOf(p).Bodies;
            // Uses the bodies' velocities at dispatch time; a side without a body counts as still.
            var relative = VelocityOf(bodies.A) - VelocityOf(bodies.B);
            Contact(p.A, bodies.A, new Contact(p.A, p.B, Array.Empty<ContactPoint>(), relative), enter: false);
            Contact(p.B, bodies.B, new Contact(p.B, p.A, Array.Empty<ContactPoint>(), -relative), enter: false);
        }
    }

    void Both(ColliderPair p, PairBodies bodies, Trigger kind)
    {
        Notify(p.A, bodies.A, p.B, kind);
        Notify(p.B, bodies.B, p.A, kind);
    }

    void Notify(Collider side, RigidBody? body, Collider other, Trigger kind)
    {
        Collect(side, body);
        foreach (var b in targets)
        {
            try
            {
                switch (kind)
                {
                    case Trigger.Enter: b.CallVolumeEnter(other); break;
                    case Trigger.Stay: b.CallVolumeStay(other); break;
                    default: b.CallVolumeExit(other); break;
                }
            }
            catch (Exception e) { EngineCall.Report(b, kind switch { Trigger.Enter => "OnVolumeEnter", Trigger.Stay => "OnVolumeStay", _ => "OnVolumeExit" }, e); }
        }
    }

    void Contact(Collider side, RigidBody? body, Contact contact, bool enter)
    {
        Collect(side, body);
        foreach (var b in targets)
        {
            try
            {
                if (enter) b.CallContactEnter(contact);
                else b.CallContactExit(contact);
            }
            catch (Exception e) { EngineCall.Report(b, enter ? "OnContactEnter" : "OnContactExit", e); }
        }
    }

    void Collect(Collider side, RigidBody? body)
    {
        targets.Clear();
        Add(side.SceneObject);
        if (body is not null && body.SceneObject != side.SceneObject) Add(body.SceneObject);
    }

    void Add(SceneObject obj)
    {
        // Tested per object, so a destroyed collider object does not stop its body's object from
        // hearing the exit.
        if (obj.IsDestroyed || !obj.IsOnInTree) return;
        foreach (var c in obj.Components)
            if (c is Behaviour b && b.IsOnAndEnabled) targets.Add(b);
    }

    static Vector3 VelocityOf(RigidBody? b) => b is null ? Vector3.Zero : b.Velocity;
}
