/*
 * Compares ImpulseInStep with Jitter2's own calls on the same body. A test notes the velocities,
 * applies the change through ImpulseInStep, keeps the result, puts the old velocities back and
 * then makes the same change through Jitter2. Both ways thus start from the same state, and the
 * results must be equal to the last bit, with no tolerance. MovingStroke supplies a tilted, moving
 * body with the given axes frozen.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;
using Jitter2.LinearMath;

namespace DrawDrive.Engine.Tests;

/// <summary>Impulses given inside the step change a body's velocities exactly as Jitter2's own calls do.</summary>
public class ImpulseInStepTests
{
    public static TheoryData<string, MotionLocks, bool> Cases => new()
    {
        { "a free body, impulse off its centre", MotionLocks.None, true },
        { "a free body, impulse at its centre", MotionLocks.None, false },
        { "frozen along x and about y and z (a stroke)", MotionLocks.LockMoveX | MotionLocks.LockTurnY | MotionLocks.LockTurnZ, true },
        { "frozen rotation", MotionLocks.LockTurn, true },
    };

    [Theory, MemberData(nameof(Cases))]
    public void An_impulse_changes_velocities_as_Jitter2s_ApplyImpulse(string rule, MotionLocks frozen, bool offCentre)
    {
        using var host = PhysicsFixtures.Host();
        var body = MovingStroke(host, frozen);
        var impulse = new JVector(3f, -2f, 5f);
        // The offset gives a turning impulse about all three axes: (0.4, 0.1, -1.2) × (3, -2, 5) =
        // (-1.9, -5.6, -1.1). A frozen axis that was not held would therefore show.
        var point = body.Position + (offCentre ? new JVector(0.4f, 0.1f, -1.2f) : JVector.Zero);

        var (velocity, spin) = (body.Velocity, body.AngularVelocity);
        ImpulseInStep.Apply(body, impulse, point);
        var ours = (body.Velocity, body.AngularVelocity);
        (body.Velocity, body.AngularVelocity) = (velocity, spin);
        body.ApplyImpulse(impulse, point);

        Assert.True(ours == (body.Velocity, body.AngularVelocity), $"{rule}: {ours} against Jitter2's {(body.Velocity, body.AngularVelocity)}");
    }

    /// <summary>
    /// Uses the same cases for their locks; where an impulse would hit has no bearing on a direct
    /// change of spin.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void A_spin_change_keeps_frozen_axes_as_Jitter2s_setter(string rule, MotionLocks frozen, bool _)
    {
        using var host = PhysicsFixtures.Host();
        var body = MovingStroke(host, frozen);
        var change = new JVector(0.7f, -1.5f, 2.5f);

        var spin = body.AngularVelocity;
        ImpulseInStep.ChangeSpin(body, change);
        var ours = body.AngularVelocity;
        // The old spin must go back first, or the change would be added twice.
        body.AngularVelocity = spin;
        body.AngularVelocity += change;

        Assert.True(ours == body.AngularVelocity, $"{rule}: spin {ours} against Jitter2's {body.AngularVelocity}");
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed()
    {
        using var host = PhysicsFixtures.Host();
        var body = PhysicsFixtures.DynamicBox(new Vector3(0f, 3f, 0f));
        body.IsKinematic = true;
        host.Step();

        // Pushed up 1 m beside its centre, a free body would both rise and turn about z, so both
        // checks below have something to catch.
        ImpulseInStep.Apply(body.body!, new JVector(0f, 10f, 0f), body.body!.Position + new JVector(1f, 0f, 0f));

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    /// <summary>A stroke-like body (thin, so with continuous collision while it moves) in the air, moving and turning.</summary>
    static Jitter2.Dynamics.RigidBody MovingStroke(HeadlessHost host, MotionLocks frozen)
    {
        var stroke = PhysicsFixtures.DynamicBox(new Vector3(0f, 5f, 0f), new Vector3(0.1f, 0.1f, 3f), mass: 10f, name: "Stroke");
        stroke.Constraints = frozen;
        // The tilt takes the long axis off the world axes, so a turning impulse about y also acts
        // on the spin about z and the other way round. An upright body would hide mistakes there.
        stroke.Transform.Angles = new Vector3(20f, 0f, 0f);
        host.Step();
        // Motion along y and z and spin about x are what the stroke case leaves free, so its locks
        // do not cancel the starting motion.
        stroke.Velocity = new Vector3(0f, 1f, 2f);
        stroke.AngularVelocity = new Vector3(0.5f, 0f, 0f);
        host.Step(); // it sweeps in steps that begin with it moving
        // Makes sure the comparison runs on a body with continuous collision switched on;
        // otherwise the tests could pass without covering that state.
        Assert.True(stroke.body!.EnableCcd, "the thin body sweeps");
        return stroke.body!;
    }
}
