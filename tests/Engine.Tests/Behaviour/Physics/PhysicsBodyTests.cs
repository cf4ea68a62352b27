/*
 * Runs the physics body in a small real simulation and checks where bodies end up and how fast
 * they move. Most tests place boxes or balls through PhysicsFixtures, change the body or its
 * transform, advance the host and compare with a value worked out by hand. Positions are of
 * centres, so a box 1 m high rests on the ground at y 0.5. Changes made between steps take part in
 * the next step, and the bounds leave room for the small sinking and drift of a contact solver.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsBodyTests
{
    [Fact]
    public void A_box_settles_on_the_ground_and_stays_still()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 2f, 0f));
        host.RunFor(2f);
        // Two seconds are for falling and coming to rest; the three after that must bring no
        // creep, which is why the position is kept here.
        var settled = box.Transform.Position;
        host.RunFor(3f);

        Assert.InRange(settled.Y, 0.47f, 0.52f);
        Assert.True(Vector3.Distance(settled, box.Transform.Position) < 0.005f, $"moved from {settled} to {box.Transform.Position}");
        Assert.True(box.Velocity.Length() < 0.01f);
        Assert.True(Rotations.Angle(box.Transform.Rotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void Freezing_x_keeps_x_whatever_pushes_the_body()
    {
        using var host = PhysicsFixtures.Host();
        // A ramp falling toward +x would carry the box sideways.
        var ramp = PhysicsFixtures.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 6f), "Ramp");
        // The push down this slope acts in all steps, so the lock is tested against lasting
        // contact as well as against the single impulse.
        ramp.Transform.Angles = new Vector3(0f, 0f, 25f);
        var box = PhysicsFixtures.DynamicBox(new Vector3(0.3f, 2f, 0.2f));
        box.Constraints = MotionLocks.LockMoveX;
        float x = box.Position.X;

        for (int i = 0; i < 150; i++)
        {
            // Comes after 60 steps, when the box has had time to reach the ramp. The large x part
            // must vanish while the z part still moves the box.
            if (i == 60) box.AddForce(new Vector3(500f, 0f, 50f), PushMode.Impulse);
            host.Step();
            // An exact comparison: a frozen axis may not drift even by rounding.
            Assert.Equal(x, box.Position.X);
        }
        Assert.True(box.Position.Z > 0.25f, "the impulse still moved the box along z");
    }

    [Fact]
    public void Freezing_rotation_about_y_and_z_leaves_only_turns_about_x()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        // A narrow beam under one corner gives the falling box off-centre hits about every axis.
        PhysicsFixtures.StaticBox(new Vector3(0.4f, 0.5f, 0.3f), new Vector3(0.2f, 1f, 0.2f), "Beam");
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 2.5f, 0f), new Vector3(1f, 0.3f, 2f), mass: 10f);
        box.Constraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
        // The spin about y and z is set after the lock, so it must have no effect from the first
        // step on.
        box.AngularVelocity = new Vector3(1f, 2f, 3f);
        bool turnedAboutX = false;

        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // The local x axis stays the world x axis: every turn is about x.
            Assert.True(Vector3.Dot(box.Transform.Right, Vector3.UnitX) > 0.9999f, $"step {i}: right is {box.Transform.Right}");
            // Angles run from 0 to 360, so a turn of -1 degree reads as 359. Leaving out 2 degrees
            // on both sides of zero counts real turns either way.
            turnedAboutX |= MathF.Abs(box.Transform.Angles.X) is > 2f and < 358f;
        }
        Assert.True(turnedAboutX, "the hits did turn the box about x");
    }

    [Fact]
    public void Kinematic_switch_holds_a_falling_body_and_releases_it_at_rest()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 5f, 0f));
        // With gravity near 9.8 m/s² this gives about -2.9 m/s after a fall of less than half a
        // metre, so the box is still in the air when it is switched.
        host.RunFor(0.3f);
        Assert.True(box.Velocity.Y < -2f);

        box.IsKinematic = true;
        var held = box.Position;
        host.RunFor(1f);
        Assert.Equal(held, box.Position);
        Assert.Equal(Vector3.Zero, box.Velocity);
        box.Velocity = new Vector3(0f, 10f, 0f); // a kinematic body ignores it
        host.RunFor(0.2f);
        Assert.Equal(held, box.Position);

        box.IsKinematic = false;
        host.Step();
        // One step of gravity adds about -0.2 m/s. Neither the speed from before the switch nor
        // the 10 m/s set while kinematic may come back.
        Assert.InRange(box.Velocity.Y, -0.2f, 0f); // from rest
        host.RunFor(0.1f);
        Assert.True(box.Velocity.Y < -0.5f, "it falls again");
        host.RunFor(2f);
        Assert.InRange(box.Position.Y, 0.47f, 0.52f);
    }

    /// <summary>
    /// Force and Impulse divide by the mass, Acceleration and VelocityStep do not; Force and
    /// Acceleration also count for the length of a step. For 10 on 2 kg, Force gives 10 / 2 × 0.02
    /// = 0.1 and Acceleration 10 × 0.02 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(PushMode.Force, 0.1f)]           // 10 N on 2 kg for one 0.02 s step
    [InlineData(PushMode.Acceleration, 0.2f)]    // 10 m/s² for one step
    [InlineData(PushMode.Impulse, 5f)]           // 10 N·s on 2 kg
    [InlineData(PushMode.VelocityStep, 10f)]
    public void Force_modes_change_velocity_by_their_rule(PushMode mode, float expected)
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var body = PhysicsFixtures.Ball(new Vector3(0f, 0f, 0f));
        body.Mass = 2f;
        host.Step();
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expected, body.Velocity.X, 3);
        host.Step();
        Assert.Equal(expected, body.Velocity.X, 3); // a force lasts one step only
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_also_turns_the_body()
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var body = PhysicsFixtures.DynamicBox(Vector3.Zero);
        host.Step();
        // The second vector is a point in the world. The body sits at the origin, so the force
        // acts 0.5 m above its centre and turns it with (0, 0.5, 0) × (0, 0, 50) = (25, 0, 0).
        body.AddForceAt(new Vector3(0f, 0f, 50f), new Vector3(0f, 0.5f, 0f));
        host.Step();
        Assert.True(body.Velocity.Z > 0.9f);
        Assert.True(body.AngularVelocity.X > 1f, $"spin {body.AngularVelocity}"); // +z pushed above the centre turns it about +x
    }

    [Fact]
    public void Setting_the_position_teleports_and_keeps_the_velocity()
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var body = PhysicsFixtures.Ball(Vector3.Zero);
        body.Velocity = new Vector3(0f, 0f, 3f);
        host.Step();
        body.Position = new Vector3(5f, 5f, 5f);
        // The transform follows at once, before any step has run.
        Assert.Equal(new Vector3(5f, 5f, 5f), body.Transform.Position);
        host.Step();
        // One step at the kept 3 m/s adds 3 × 0.02 = 0.06, so z is 5.06. A jump read as movement
        // would have changed the speed.
        Assert.Equal(5f + 3f * GameTime.FixedStep, body.Position.Z, 3);
        Assert.Equal(3f, body.Velocity.Z, 3);

        // Moving the transform of a dynamic body is the same teleport.
        body.Transform.Position = new Vector3(-5f, 0f, 0f);
        host.Step();
        Assert.Equal(-5f, body.Position.X, 3);
        Assert.Equal(3f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Object_scale_applies_to_colliders()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var pen = PhysicsFixtures.Ball(new Vector3(0f, 1f, 0f));
        // The scale is set after the collider was made, so the shape must follow later changes of
        // the transform.
        pen.Transform.LocalScale = new Vector3(0.1f);
        var crate = PhysicsFixtures.DynamicBox(new Vector3(3f, 2f, 0f));
        crate.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        host.RunFor(2f);

        Assert.InRange(pen.Position.Y, 0.04f, 0.055f);   // radius 0.5 × 0.1
        Assert.InRange(crate.Position.Y, 1.47f, 1.52f);  // height 1 × 3
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_body()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        // The crate's near face is at z 0.7 and the paddle's front will be at 0.2, so the paddle
        // touches it after half a metre, about 13 steps.
        var crate = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 1.2f));
        var paddle = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.4f), name: "Paddle");
        paddle.IsKinematic = true;
        host.RunFor(0.5f);

        // Like a tween: a little further every frame, 2 m/s toward +z.
        for (int i = 0; i < 100; i++)
        {
            paddle.Transform.Position += new Vector3(0f, 0f, 2f * GameTime.FixedStep);
            host.Step();
        }
        // 100 steps of 0.04 m make 4 m: the crate's resistance may not slow the paddle or, as
        // checked below, turn it.
        Assert.Equal(4f, paddle.Position.Z, 3);
        // Half the paddle's depth and half the crate's make 0.7 m between centres; 0.6 allows some
        // overlap.
        Assert.True(crate.Position.Z > paddle.Position.Z + 0.6f, $"the crate at {crate.Position.Z} is ahead of the paddle at {paddle.Position.Z}");
        Assert.Equal(Quaternion.Identity, paddle.Rotation);
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_pushes_too()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var crate = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 1.2f));
        var wall = PhysicsFixtures.StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.4f));
        host.RunFor(0.5f);
        for (int i = 0; i < 100; i++)
        {
            wall.Transform.Position += new Vector3(0f, 0f, 2f * GameTime.FixedStep);
            host.Step();
        }
        // The wall ends at z 4, so a pushed crate has its centre near 4 + 0.2 + 0.5 = 4.7.
        Assert.True(crate.Position.Z > 4.6f, $"the crate is at {crate.Position.Z}");
    }

    [Fact]
    public void A_large_jump_of_a_kinematic_body_is_a_teleport_not_a_push()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var crate = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 3f));
        var trap = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f), name: "Trap");
        trap.IsKinematic = true;
        host.RunFor(0.5f);
        // Read as movement within one step, 20 m would mean 1000 m/s straight through the crate at
        // z 3.
        trap.Transform.Position = new Vector3(0f, 0.5f, 20f); // jumps over the crate
        host.RunFor(0.5f);
        Assert.Equal(3f, crate.Position.Z, 2);
        Assert.Equal(20f, trap.Position.Z, 3);
    }
}
