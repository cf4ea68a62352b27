/*
 * Starts attempts with a released stroke and watches the vehicle through stalling, reaching a goal
 * volume and dying. The stall tests hold the vehicle in the air and set its speed every frame,
 * while the goal tests let it drive on the road. Delays are measured from fixture time with a
 * frame or two of slack, because events can only be seen at frame ends. The last tests call single
 * vehicle methods directly to check the speed pad, the snow push and the turn upright.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// The vehicle during an attempt: the stall test, the goal volume, death on traps. Attempts start as the
/// player starts them, with a released stroke (one out of the vehicle's way).
/// </summary>
public class VehicleTests
{
    /// <summary>Lifts the vehicle off the road without gravity, so its velocity is exactly what the test sets.</summary>
    static void Float(PlayFixture play)
    {
        // With gravity on, the vehicle would fall and meet the road, and contact would change the
        // speed under test.
        play.Car.rig!.UseGravity = false;
        play.Car.rig.Position = new Vector3(0f, 20f, -10f);
    }

    static float SecondsToRestart(PlayFixture play, Func<float, float> zSpeedAt, float limit = 6f)
    {
        // Lifts the vehicle, starts an attempt and counts the seconds until the mode stops it.
        // zSpeedAt gets the seconds since the start and gives the z speed for that frame; infinity
        // means that no restart came within the limit.
        Float(play);
        play.Play(PlayFixture.Aloft, 0.1f);
        Assert.True(play.Car.canMove, "started 0.1 s after the release");
        float start = play.Time;
        while (play.Mode.carMoving && play.Time - start < limit)
        {
            // Set again before every frame, so that nothing the vehicle does to its own speed adds
            // up.
            play.Car.rig!.Velocity = new Vector3(0f, 0f, zSpeedAt(play.Time - start));
            play.Step();
        }
        return play.Mode.carMoving ? float.PositiveInfinity : play.Time - start;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_no_faster_than_1_0_toward_z_for_more_than_2_s_restarts_and_with_the_root_sends_one_level_die_event(bool root)
    {
        using var play = new PlayFixture(root: root);
        float seconds = SecondsToRestart(play, _ => 1.0f);
        // The stall must last more than 2 s, so the restart shows on a frame just after it: with
        // frames of 0.02 s, up to 2.04 s is accepted.
        Assert.InRange(seconds, 2.0f, 2.0f + 2 * PlayFixture.Frame);
        // The restart clears the stall time, so the next attempt has its full 2 s again.
        Assert.Equal(0f, play.Car.checkTime);
        Assert.Equal(root ? ["level_die_1"] : [], play.Events.Where(e => e.StartsWith("level_die_")));
    }

    [Theory]
    [InlineData(1.01f, float.PositiveInfinity)] // faster than 1.0: never a stall (the fail timer ends this attempt at 6 s)
    [InlineData(-3f, 2.0f)]                     // backward counts as stalling
    public void Only_speed_toward_plus_z_above_1_0_counts_as_driving(float speed, float restartsAfter)
    {
        using var play = new PlayFixture();
        // The limit of 5 s ends the watch before the 6 s fail timer, which would otherwise pass
        // for a stall in the 1.01 case.
        float seconds = SecondsToRestart(play, _ => speed, limit: 5f);
        if (float.IsInfinity(restartsAfter)) Assert.True(float.IsInfinity(seconds), $"it restarted after {seconds} s");
        else Assert.InRange(seconds, restartsAfter, restartsAfter + 2 * PlayFixture.Frame);
    }

    [Fact]
    public void Stalling_adds_up_across_fast_stretches_it_is_not_reset_by_them()
    {
        using var play = new PlayFixture();
        // 1.5 s slow, 1 s fast, then slow again: 0.5 s more of slow driving ends the attempt.
        float seconds = SecondsToRestart(play, t => t is >= 1.5f and < 2.5f ? 5f : 0.5f);
        // 1.5 s slow, 1 s fast that does not count and 0.5 s slow make 3.0 s. If the fast stretch
        // cleared the stall time, the restart would come only at 4.5 s.
        Assert.InRange(seconds, 3.0f, 3.0f + 3 * PlayFixture.Frame);
    }

    [Theory]
    [InlineData("Win", true)]
    [InlineData("End", false)]
    [InlineData("Goal", false)]
    public void Only_a_volume_named_Win_starts_the_win_sequence(string name, bool wins)
    {
        using var play = new PlayFixture(root: true, goal: true, build: _ => PlayFixture.Volume(name, new Vector3(0f, 1f, -3f), new Vector3(3f, 3f, 1f)));
        // The goal's own Win volume is switched off, so the volume built for the case is the only
        // one that can start the sequence.
        play.Goal!.Transform.Find("Win")!.SceneObject.SetOn(false);
        play.Play(PlayFixture.Aloft, 3f);
        // The volume begins at z -3.5, half its depth before its centre. Without this check the
        // cases that expect no win would also pass if the vehicle never got there.
        Assert.True(play.Car.Transform.Position.Z > -3.5f, $"the vehicle drove into the volume: z {play.Car.Transform.Position.Z}");
        Assert.Equal(wins, play.Car.isEnd);
        Assert.Equal(wins, play.Mode.isEnd);
        Assert.Equal(wins, play.Mode.carAni!.SceneObject.IsOn);
        Assert.Equal(wins ? ["level_win_1"] : [], play.Events.Where(e => e.StartsWith("level_win_")));
    }

    [Fact]
    public void The_win_sequence_runs_once_the_animation_vehicle_drives_and_brakes_the_camera_and_the_goal_play_on_time()
    {
        using var play = new PlayFixture(root: true, goal: true, build: _ =>
            PlayFixture.Volume("Win", new Vector3(0f, 1f, 8f), new Vector3(3f, 3f, 1f))); // a second goal volume further on
        var camera3 = new SceneObject("Camera3").Attach<DrawDrive.Engine.Rendering.VirtualCamera>();
        // Starts switched off, so the moment it comes on marks the camera change.
        camera3.SceneObject.SetOn(false);
        play.Mode.camera3 = camera3;
        play.Play(PlayFixture.Aloft);
        Assert.True(play.RunUntil(() => play.Car.isEnd, 6f));
        // Later delays are counted from here, the frame on which the vehicle is first seen to have
        // reached the goal.
        float goal = play.Time;
        var carAni = play.Mode.carAni!;
        Assert.True(carAni.SceneObject.IsOn && carAni.canMove);
        Assert.True(play.RunUntil(() => camera3.SceneObject.IsOn, 1f));
        // The thousandth on each side allows for rounding in the summed frame times.
        Assert.InRange(play.Time - goal, 0.5f - 1e-3f, 0.5f + PlayFixture.Frame + 1e-3f);
        Assert.False(play.Car.SceneObject.IsOn, "the vehicle gives way to the animation vehicle");
        Assert.False(carAni.canMove);
        Assert.Equal(1200f, carAni.wheelForward!.BrakeTorque);
        Assert.True(play.Mode.isEnd);
        Assert.True(play.RunUntil(() => play.Mode.aniCustomer!.GetBool("take"), 1f));
        // Still counted from the goal and not from the camera change: 0.8 s in all, about 0.3 s
        // after it.
        Assert.InRange(play.Time - goal, 0.8f - 1e-3f, 0.8f + 2 * PlayFixture.Frame);
        Assert.True(play.Mode.particleWin!.SceneObject.IsOn && play.Mode.particleWin.IsPlaying);
        Assert.True(carAni.aniPlayer!.GetBool("take"));
        // Gives a second win time to show itself before the events are counted.
        play.RunFor(2f);
        Assert.Equal(["level_win_1"], play.Events.Where(e => e.StartsWith("level_win_")));
        var record = ((PlayerController)play.Root!.GetController(ControllerType.Player)!).PlayerData!;
        Assert.True(record.GetGLData(1)?.IsFinish, "the flow marked the level finished");
    }

    [Fact]
    public void Death_after_the_goal_logs_the_warning_and_changes_nothing_and_a_second_death_is_ignored()
    {
        using var play = new PlayFixture();
        // Set by hand, so the death can be tested as coming after the goal without driving there.
        play.Car.isEnd = true;
        play.Car.OnDie();
        Assert.Equal([CarItem.DieAfterGoalWarning], play.Log.Warnings);
        Assert.Equal("《《《《《《《《爆炸触发：但是先过关了，不触发爆炸》》》》》》》》", CarItem.DieAfterGoalWarning);
        Assert.False(play.Car.isDie);
        Assert.True(play.Car.model!.IsOn);
        Assert.False(play.Car.particleExplosion!.SceneObject.IsOn);

        // Cleared, or the deaths below would be turned away as well.
        play.Car.isEnd = false;
        play.Play(PlayFixture.Aloft, 0.2f);
        Assert.True(play.Car.canMove);
        int restarts = 0;
        play.Mode.RegisterRestart(() => restarts++);
        play.Car.OnDie();
        // Comes while the vehicle is already dead, so it must not schedule a restart of its own.
        play.Car.OnDie();
        Assert.True(play.Car.isDie && !play.Car.canMove);
        Assert.False(play.Car.model.IsOn);
        Assert.True(play.Car.particleExplosion.IsPlaying);
        // 0.68 s gives no restart and 0.72 s gives one, which places it 0.7 s after the death.
        play.RunFor(0.68f);
        Assert.Equal(0, restarts);
        play.RunFor(0.04f);
        Assert.Equal(1, restarts);
        // A restart scheduled by the second death would have arrived within this second.
        play.RunFor(1f);
        Assert.Equal(1, restarts);
        Assert.True(play.Car.model.IsOn && !play.Car.particleExplosion.SceneObject.IsOn);
    }

    [Fact]
    public void A_speed_pad_pushes_once_and_its_torque_stays_after_restarts()
    {
        using var play = new PlayFixture();
        play.Car.OnSpeedChange(5);
        // 500 above the 1800 that a fresh vehicle has in VehicleCloneTests. Two restarts follow,
        // and the raised value must outlast both.
        Assert.Equal(2300f, play.Car.strength);
        play.Mode.Restart();
        play.Mode.Restart();
        Assert.Equal(2300f, play.Car.strength);
    }

    [Fact]
    public void A_snow_vehicle_gets_one_push_of_its_strength_per_start_with_its_centre_of_mass_moved()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var obj = new SceneObject("SnowCar");
        obj.Transform.Position = new Vector3(0f, 30f, 0f);
        obj.Attach<BoxCollider>();
        var centre = new SceneObject("Centre");
        centre.Transform.SetParent(obj.Transform, keepWorldPlacement: false);
        // An offset local to the vehicle, so the same three numbers are expected as the body's
        // centre of mass.
        centre.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.3f);
        var body = obj.Attach<RigidBody>();
        body.Mass = 2f;
        body.UseGravity = false;
        var car = obj.Attach<SnowCarItem>();
        car.objCenter = centre;
        host.Step();

        car.OnMove();
        host.Step();
        Assert.Equal(100f * PlayFixture.Frame / 2f, body.Velocity.Z, 3); // 100 N over one 0.02 s step on 2 kg
        host.Step(10);
        // The first step gave 100 × 0.02 / 2 = 1. A push repeated in each of the ten further steps
        // would have brought the speed to 11.
        Assert.Equal(1f, body.Velocity.Z, 3);
        Assert.Equal(new Vector3(0f, -0.2f, 0.3f), body.CenterOfMass);
    }

    [Fact]
    public void OnStopCarTure_holds_the_vehicle_and_turns_it_upright_over_1_s()
    {
        using var play = new PlayFixture();
        play.Car.Transform.LocalAngles = new Vector3(40f, 0f, 0f);
        play.Car.OnStopCarTure();
        Assert.True(play.Car.rig!.IsKinematic);
        play.RunFor(0.5f);
        // Halfway through the second the 40 degree tilt must be partly gone: under 35 shows that
        // it has begun to turn, over 5 that it did not snap upright.
        Assert.True(Rotations.Angle(play.Car.Transform.LocalRotation, System.Numerics.Quaternion.Identity) is > 5f and < 35f);
        play.RunFor(0.52f);
        Assert.True(Rotations.Angle(play.Car.Transform.LocalRotation, System.Numerics.Quaternion.Identity) < 0.1f);
    }
}
