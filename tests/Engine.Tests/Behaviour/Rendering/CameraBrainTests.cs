/*
 * Checks how CameraBlender picks one VirtualCamera and drives the real Camera from it. Each test
 * builds a Rig, adds virtual cameras with Rig.Virtual, and steps the host, since the choice of
 * camera and its pose are updated on a step. At 0.02 s a frame, 50 steps make up the one second a
 * blend lasts. The tests cover the choice by priority and activation order, the first cut, the
 * easing curve, and changes to a camera that is live or being blended to.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class CameraBrainTests
{
    /// <summary>
    /// Holds the host with one real camera and its blender on the same object. The tests also put
    /// the host in a using of their own, so its Dispose runs twice and has to allow that.
    /// </summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists by the time the
        /// constructor creates its scene object.
        /// </summary>
        public readonly HeadlessHost Host = new(TestRuntime.Setup, frameTime: 0.02f);
        public readonly Camera Camera;
        public readonly CameraBlender Brain;

        public Rig()
        {
            var obj = new SceneObject("Main Camera");
            Camera = obj.Attach<Camera>();
            Brain = obj.Attach<CameraBlender>();
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Makes a virtual camera that looks along +x. It needs a live host, so it may only be
        /// called after a Rig has been built.
        /// </summary>
        public static VirtualCamera Virtual(string name, Vector3 position, int priority, float fieldOfView = 60f, bool active = true)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = position;
            obj.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
            // Switched off before the component is attached, so the camera does not count as
            // activated until a test turns it on. The tie-break between equal priorities depends
            // on that.
            if (!active) obj.SetOn(false);
            var v = obj.Attach<VirtualCamera>();
            v.Priority = priority;
            v.FieldOfView = fieldOfView;
            return v;
        }
    }

    [Fact]
    public void The_live_camera_is_the_active_one_of_highest_priority_and_the_latest_activated_on_a_tie()
    {
        using var rig = new Rig();
        using var _ = rig.Host;
        var low = Rig.Virtual("low", new Vector3(0, 0, 0), priority: 5);
        var first = Rig.Virtual("first", new Vector3(0, 1, 0), priority: 10);
        // Created last but inactive, so it must not win the tie yet. Once switched on, it is the
        // latest activated and takes over from "first".
        var second = Rig.Virtual("second", new Vector3(0, 2, 0), priority: 10, active: false);
        rig.Host.Step();
        Assert.Same(first, rig.Brain.LiveCamera);

        second.SceneObject.SetOn(true);
        rig.Host.Step();
        Assert.Same(second, rig.Brain.LiveCamera);

        // Activating again makes it the most recent.
        first.Enabled = false;
        // Off and on again with no step between has to count as a new activation, so the order
        // must be kept when a camera is enabled and not sampled once a frame.
        first.Enabled = true;
        rig.Host.Step();
        Assert.Same(first, rig.Brain.LiveCamera);
        Assert.True(first.IsLive);
        Assert.False(second.IsLive);

        first.SceneObject.SetOn(false);
        second.SceneObject.SetOn(false);
        rig.Host.Step();
        // With both cameras of priority 10 off, the choice falls back to the one of priority 5.
        Assert.Same(low, rig.Brain.LiveCamera);
    }

    [Fact]
    public void The_first_live_camera_is_taken_at_once()
    {
        using var rig = new Rig();
        using var _ = rig.Host;
        // The pose and the field of view must arrive exactly after one step, with no blend from
        // wherever the real camera stood before.
        Rig.Virtual("only", new Vector3(-10, 3, 1), priority: 10, fieldOfView: 45f);
        rig.Host.Step();

        Assert.Equal(new Vector3(-10, 3, 1), rig.Camera.Transform.Position);
        Assert.Equal(45f, rig.Camera.FieldOfView);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void A_change_blends_position_rotation_and_field_of_view_over_one_second_easing_in_and_out()
    {
        using var rig = new Rig();
        using var _ = rig.Host;
        var a = Rig.Virtual("a", new Vector3(0, 0, 0), priority: 10, fieldOfView: 60f);
        var b = Rig.Virtual("b", new Vector3(0, 10, 0), priority: 5, fieldOfView: 40f);
        b.Transform.Rotation = Rotations.FromEuler(0, 180, 0); // a looks along +x; b along −z, 90° away
        rig.Host.Step();

        a.Enabled = false;          // b becomes live; the blend starts this frame
        // The frame that notices the change starts the blend at time 0, so the camera has not
        // moved yet. The times below count from here.
        rig.Host.Step();
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(0f, rig.Camera.Transform.Position.Y, 3);

        // Smoothstep is 3t² - 2t³, so at 0.2 it is 0.12 - 0.016 = 0.104. Of the 10 units in height
        // that gives 1.04, and of the 20 degrees between the lenses 2.08.
        rig.Host.Step(10);          // 0.2 s: smoothstep(0.2) = 0.104
        Assert.Equal(1.04f, rig.Camera.Transform.Position.Y, 2);
        Assert.Equal(60f - 20f * 0.104f, rig.Camera.FieldOfView, 1);

        rig.Host.Step(15);          // 0.5 s: halfway
        Assert.Equal(5f, rig.Camera.Transform.Position.Y, 2);
        Assert.Equal(50f, rig.Camera.FieldOfView, 1);
        // Half of the 90 degrees between the two views; the angle is compared to the nearest whole
        // degree.
        Assert.Equal(45f, Rotations.Angle(rig.Camera.Transform.Rotation, a.Transform.Rotation), 0);

        // That makes 51 steps, or 1.02 s. The extra frame keeps the result from depending on how
        // the summed frame times round at exactly one second.
        rig.Host.Step(26);          // past 1.0 s: arrived
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.Camera.Transform.Position.Y, 3);
        Assert.Equal(40f, rig.Camera.FieldOfView, 3);
        Assert.True(Rotations.Angle(rig.Camera.Transform.Rotation, b.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void The_lens_of_the_live_camera_can_be_changed_while_it_is_live()
    {
        using var rig = new Rig();
        using var _ = rig.Host;
        var v = Rig.Virtual("zoom", Vector3.Zero, priority: 10, fieldOfView: 75f);
        rig.Host.Step();
        Assert.Equal(75f, v.FieldOfView);

        // The live camera stays the same, so the new lens must show in full on the next step
        // instead of starting a blend.
        v.FieldOfView = 60f;
        rig.Host.Step();
        Assert.Equal(60f, rig.Camera.FieldOfView);
    }

    [Fact]
    public void A_blend_follows_a_target_that_moves_during_it()
    {
        using var rig = new Rig();
        using var _ = rig.Host;
        var a = Rig.Virtual("a", Vector3.Zero, priority: 10);
        var b = Rig.Virtual("b", new Vector3(0, 0, 10), priority: 20, active: false);
        rig.Host.Step();
        b.SceneObject.SetOn(true);
        // The first step starts the blend and the other 25 bring it to 0.5 s, so the target moves
        // when the blend is halfway.
        rig.Host.Step(26);
        b.Transform.Position = new Vector3(0, 0, 20);
        rig.Host.Step(30);

        // Ending at 20 instead of 10 shows that the blend reads the target's pose as it runs and
        // does not keep the one it had at the start.
        Assert.Equal(20f, rig.Camera.Transform.Position.Z, 3);
        // Losing to a higher priority must not switch a camera off, or it could not take over
        // again later.
        Assert.True(a.IsOnAndEnabled);
    }
}
