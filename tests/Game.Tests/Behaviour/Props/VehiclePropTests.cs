/*
 * Speed pads, teleporters, water and stones are checked by their effect on bodies moving through a
 * stepped PropStage. Most tests place a prop, call stage.Begin(), launch a body and compare
 * position or velocity with values worked out from the starting speed. For the pad and teleporter
 * tests the vehicle is made not to fall, so its forward speed changes only through the prop. The
 * stone tests move the prop itself and look at what Mode.Restart() puts back.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Props that act on the vehicle without killing it: speed pads, teleporters, water, stones.</summary>
public class VehiclePropTests
{
    /// <summary>The vehicle (of a stage made with <c>carFalls: false</c>) floating at z = −4, moving toward +z.</summary>
    static void Glide(PropStage stage, float speed, float z = -4f)
    {
        // Writes the body directly, so it can be called again after a restart to repeat the same
        // approach.
        stage.Car.rig!.Position = new Vector3(0f, 0.4f, z);
        stage.Car.rig.Velocity = new Vector3(0f, 0f, speed);
    }

    [Fact]
    public void A_speed_pad_adds_its_speed_along_the_vehicle_forward_once_per_level_load()
    {
        using var stage = new PropStage(carAt: new Vector3(0f, 0.4f, -4f), carFalls: false);
        var pad = stage.Listed(PropStage.Boxed<SpeedTriggerItem>("Speed Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.5f), trigger: true));
        pad.speed = 5;
        stage.Begin();
        stage.Advance(0.2f);
        Glide(stage, 2f);

        // Without a push the 6 units from z = −4 would take the full 3 s at speed 2; the pad's
        // boost brings the vehicle there sooner.
        Assert.True(stage.Until(() => stage.Car.Transform.Position.Z > 2f, 3f));
        // The pad adds to the speed instead of replacing it: 2 + 5 = 7.
        Assert.Equal(7f, stage.Car.rig!.Velocity.Z, 3);
        Assert.Equal(2300f, stage.Car.strength);

        // The restart does not make the pad ready again, so the second pass has to leave the speed
        // at 2. That pass takes about 3 s, hence the longer limit of 4 s.
        stage.Mode.Restart();
        stage.Advance(0.2f);
        Glide(stage, 2f);
        Assert.True(stage.Until(() => stage.Car.Transform.Position.Z > 2f, 4f));

        Assert.Equal(2f, stage.Car.rig.Velocity.Z, 3);
        // The same strength as after the first pass, so crossing a spent pad leaves this value
        // alone as well.
        Assert.Equal(2300f, stage.Car.strength);
    }

    [Fact]
    public void A_speed_pad_is_fired_by_a_part_of_the_vehicle_and_pushes_the_vehicle_it_names()
    {
        // The vehicle waits at z = −10, far from the pad, so only the part can set it off.
        using var stage = new PropStage(carAt: new Vector3(0f, 0.4f, -10f), carFalls: false);
        var pad = PropStage.Boxed<SpeedTriggerItem>("Speed Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.5f), trigger: true);
        pad.speed = 3;
        stage.Begin();
        var part = stage.Part(new Vector3(0f, 0.5f, -2f), falls: false);
        part.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 4f);

        Assert.True(stage.Until(() => pad.isTrigger, 2f));
        // The resting vehicle goes from 0 to 3 although it never touched the pad: the push goes to
        // the vehicle, not to the part that fired it.
        Assert.Equal(3f, stage.Car.rig!.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleporter_moves_the_vehicle_to_its_exit_keeping_or_reversing_its_direction(bool isForward)
    {
        using var stage = new PropStage(carAt: new Vector3(0f, 0.4f, -4f), carFalls: false);
        var exit = new SceneObject("Exit");
        // Both height and depth differ from the approach at y 0.4, so a teleport cannot be
        // confused with plain flight.
        exit.Transform.Position = new Vector3(0f, 3f, 15f);
        var shuttle = stage.Listed(PropStage.Boxed<ShuttleItem>("Portal", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.5f), trigger: true));
        shuttle.objExit = exit;
        shuttle.IsForWard = isForward;
        stage.Begin();
        stage.Advance(0.2f);
        Glide(stage, 3f);

        // Gliding from −4 to 10 at speed 3 would take about 4.7 s, so getting there within 3 s
        // needs the teleport.
        Assert.True(stage.Until(() => stage.Car.Transform.Position.Z > 10f, 3f), "the vehicle reaches the exit");
        var car = stage.Car.Transform;
        Assert.Equal(3f, car.Position.Y, 3);
        // Reversing turns the vehicle and its velocity together: forward z becomes −1 and velocity
        // z becomes −3, so it still drives nose first.
        float direction = isForward ? 1f : -1f;
        Assert.Equal(direction, car.Forward.Z, 3);
        Assert.Equal(direction * 3f, stage.Car.rig!.Velocity.Z, 3);
        Assert.False(shuttle.isTriggered, "every entry teleports");
    }

    [Fact]
    public void A_teleporter_ignores_what_is_not_the_vehicle_itself()
    {
        using var stage = new PropStage();
        var exit = new SceneObject("Exit");
        exit.Transform.Position = new Vector3(0f, 3f, 15f);
        var shuttle = PropStage.Boxed<ShuttleItem>("Portal", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.5f), trigger: true);
        shuttle.objExit = exit;
        stage.Begin();
        // From −1.5 at speed 4 the part is near z = 2.5 after one second, inside the range checked
        // below; a teleport would have put it around z = 15.
        var part = stage.Part(new Vector3(0f, 1f, -1.5f), falls: false);
        part.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 4f);
        stage.Advance(1f);

        Assert.True(part.Transform.Position.Z is > 1f and < 5f, "the part flew through the portal");
        // The vehicle must not be moved in the part's place; z = −20 is where the stage puts it by
        // default.
        Assert.Equal(-20f, stage.Car.Transform.Position.Z, 2);
    }

    /// <summary>A pool 6 deep from the ground up (y 0 to 6) at z = 0, lifting with twice the vehicle's weight.</summary>
    static WaterItem Pool(PropStage stage)
    {
        var water = stage.Listed(PropStage.Boxed<WaterItem>("Water", new Vector3(0f, 3f, 0f), new Vector3(3f, 6f, 4f), trigger: true));
        // Comes to 1962, twice the weight of a mass of 100. Gravity takes back half, which leaves
        // a net upward acceleration of exactly g.
        water.strength = 2f * 100f * 9.81f;
        return water;
    }

    [Fact]
    public void Water_pushes_the_vehicle_up_every_step_its_own_collider_is_inside_and_never_above_the_surface()
    {
        using var stage = new PropStage(carAt: new Vector3(0f, 0.05f, 0f));
        Pool(stage);
        stage.Begin();
        var rig = stage.Car.rig!;
        // The speed change one physics step makes at an acceleration of g, expected upward in the
        // water and downward above it.
        const float perStep = 9.81f * GameTime.FixedStep;

        // Inside, twice its weight up: it gains g every second; above the surface only gravity acts.
        var inside = new List<float>();
        var above = new List<float>();
        float lastSpeed = rig.Velocity.Y;
        for (int i = 0; i < 150; i++)
        {
            // One step at a time, so each speed difference belongs to a single step and a missed
            // or doubled push would show.
            stage.Host.Step();
            float y = stage.Car.Transform.Position.Y, gained = rig.Velocity.Y - lastSpeed;
            lastSpeed = rig.Velocity.Y;
            // The gaps between the bands leave out contact with the ground and the crossing of the
            // surface, where a step's gain is not clearly one case or the other.
            if (y is > 0.5f and < 5f) inside.Add(gained);
            else if (y > 6.5f) above.Add(gained);
        }

        // Assert.All passes on an empty list, so both bands must first be shown to have samples.
        Assert.NotEmpty(inside);
        Assert.NotEmpty(above);
        Assert.All(inside, g => Assert.Equal(perStep, g, 2));
        Assert.All(above, g => Assert.Equal(-perStep, g, 2));
    }

    [Fact]
    public void Water_does_not_lift_for_a_part_of_the_vehicle()
    {
        // The pool spans z −2 to 2, so the vehicle at −10 is outside it while the part below
        // starts inside.
        using var stage = new PropStage(carAt: new Vector3(0f, 0.05f, -10f));
        Pool(stage);
        stage.Begin();
        var part = stage.Part(new Vector3(0f, 0.25f, 0f));
        stage.Advance(1f);

        Assert.True(stage.Car.Transform.Position.Y < 0.1f, "the vehicle stays on the ground");
        Assert.True(part.Transform.Position.Y < 0.5f, "the part is not lifted either");
    }

    [Fact]
    public void A_stone_goes_back_to_its_start_pose_and_kinematic_state_on_restart_keeping_its_velocity()
    {
        using var stage = new PropStage();
        var start = new Vector3(0f, 2f, 5f);
        var stone = stage.Listed(PropStage.Boxed<RollingStoneItem>("Stone", start, Vector3.One, body: true));
        stage.Begin();
        Assert.False(stone.isk);
        // With gravity off nothing changes the speed of 3, so the value checked after the restart
        // can be exact.
        stone.rig!.UseGravity = false;
        stone.Transform.Angles = new Vector3(30f, 0f, 0f);
        stone.rig.Velocity = new Vector3(0f, 0f, 3f);
        // Carries the stone about 1.5 units along z, so the position has something to be restored
        // from.
        stage.Advance(0.5f);

        stage.Mode.Restart();

        Assert.Equal(start, stone.Transform.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, stone.Transform.Rotation) < 0.01f);
        // Only pose and kinematic state go back; a restarted stone keeps moving at the speed it
        // had.
        Assert.Equal(3f, stone.rig.Velocity.Z, 3);
    }

    [Fact]
    public void A_stone_whose_body_the_level_names_is_restored_to_the_kinematic_state_the_level_gives()
    {
        using var stage = new PropStage();
        var stone = stage.Listed(PropStage.Boxed<RollingStoneItem>("Stone", new Vector3(0f, 2f, 5f), Vector3.One, body: true));
        // Body and isk are both filled in before Begin, as a level would give them, instead of
        // leaving the stone to find them.
        stone.rig = stone.Get<RigidBody>();
        stone.isk = false;
        stage.Begin();
        // Changed after Begin, so the restart has to write the level's false back over it.
        stone.rig!.IsKinematic = true;

        stage.Mode.Restart();

        Assert.False(stone.rig.IsKinematic);
    }
}
