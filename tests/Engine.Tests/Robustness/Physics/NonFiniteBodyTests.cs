/*
 * Spoils one number of a falling box's Jitter body between steps and checks that the engine logs
 * one error naming the object and leaves its transform and velocity finite. Each case supplies the
 * damage as a delegate and the part of the message it should lead to.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using Jitter2.LinearMath;

namespace DrawDrive.Engine.Tests;

/// <summary>A body whose numbers go wrong in the solver is reported by name once and stopped, never left to spread NaN.</summary>
public class NonFiniteBodyTests
{
    public static TheoryData<string, Action<Jitter2.Dynamics.RigidBody>, string> Cases() => new()
    {
        { "velocity (it spreads to the position within the step)", jb => jb.Velocity = new JVector(float.NaN, 0f, 0f), "has a position <NaN, " },
        { "angular velocity", jb => jb.AngularVelocity = new JVector(0f, float.PositiveInfinity, 0f), "has an angular velocity <" },
        { "position", jb => jb.Position = new JVector(0f, float.NegativeInfinity, 0f), "has a position <0, -Infinity, 0>" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_body_gone_wrong_is_named_in_an_error_and_stopped_where_it_was(string what, Action<Jitter2.Dynamics.RigidBody> spoil, string message)
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("The rigid body of 'Rig/Crate' ");
        PhysicsFixtures.Ground();
        var parent = new SceneObject("Rig");
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 3f, 0f), name: "Crate");
        // Parenting gives the 'Rig/Crate' path that the error must show; the box keeps its place
        // in the world.
        box.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        host.Step();
        var before = box.Transform.Position;

        spoil(box.body!);
        // Three steps, yet one error: a body already reported must not be reported again.
        host.Step(3);

        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("The rigid body of 'Rig/Crate' ", error);
        Assert.True(error.Contains(message), $"{what}: {error}");
        // The box may have fallen a little before it was stopped, so its height is only required
        // to be finite and no higher than before.
        Assert.True(float.IsFinite(box.Transform.Position.Y) && box.Transform.Position.Y <= before.Y, what);
        Assert.True(float.IsFinite(box.Velocity.Length()), what);
    }
}
