/*
 * Checks the TweenAnimation component: when it starts, how Restart and Rewind behave, endless
 * loops, cloning and destruction. Expected values come from counting frames of 0.02 s, so 50
 * frames are one second. An animation that plays by itself gets its tween during the first frame
 * and moves from the second on, one frame behind the steps; one started with Restart between steps
 * moves in the very next frame.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Engine.Tests;

public class TweenAnimationTests
{
    const float FrameTime = 0.02f;

    /// <summary>
    /// Sinks by 1 unit in one second at even speed, so the offset in Y is minus the seconds played.
    /// Settings made after Attach are still in time for AutoPlay, which acts only in the first
    /// frame.
    /// </summary>
    static TweenAnimation Sink(SceneObject obj, bool autoPlay)
    {
        var ani = obj.Attach<TweenAnimation>();
        ani.Kind = TweenKind.LocalMove;
        ani.To = new Vector3(0, -1, 0);
        ani.Relative = true;
        ani.Duration = 1f;
        ani.Ease = Ease.Linear;
        ani.AutoPlay = autoPlay;
        return ani;
    }

    [Fact]
    public void Configured_animation_plays_by_itself_when_set_to_and_otherwise_waits()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var auto = new SceneObject("auto");
        auto.Transform.LocalPosition = new Vector3(0, 2, 0);
        Sink(auto, autoPlay: true);
        var waiting = new SceneObject("waiting");
        var ani = Sink(waiting, autoPlay: false);

        host.Step(26);
        // 26 steps move it for 25 frames, 0.5 s: 2 - 0.5 = 1.5.
        Assert.Equal(1.5f, auto.Transform.LocalPosition.Y, 2);
        Assert.Equal(Vector3.Zero, waiting.Transform.LocalPosition);
        // An animation that was never started has no tween at all, not a paused one.
        Assert.Null(ani.Tween);
    }

    [Fact]
    public void Restart_plays_again_from_the_start_and_rewind_goes_back_and_stops()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var button = new SceneObject("button");
        var ani = Sink(button, autoPlay: false);

        ani.Rewind();                  // never played: nothing to go back to
        host.Step();
        Assert.Equal(Vector3.Zero, button.Transform.LocalPosition);

        ani.Restart();
        // 60 frames are 1.2 s, longer than the duration of 1 s.
        host.Step(60);
        Assert.Equal(-1f, button.Transform.LocalPosition.Y, 3);    // played to its end, and kept

        ani.Restart();
        Assert.Equal(0f, button.Transform.LocalPosition.Y, 3);     // back at the start at once
        host.Step(25);
        // Restart made the tween before these steps, so all 25 frames count: 0.5 s.
        Assert.Equal(-0.5f, button.Transform.LocalPosition.Y, 2);

        ani.Rewind();
        Assert.Equal(0f, button.Transform.LocalPosition.Y, 3);
        host.Step(30);
        Assert.Equal(0f, button.Transform.LocalPosition.Y, 3);
        Assert.False(ani.IsPlaying);

        ani.Restart();
        host.Step(50);
        // Still -1 on the third play: the relative move is measured from the original start and
        // does not add up.
        Assert.Equal(-1f, button.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Animation_of_a_pulsing_light_loops_forever_from_its_start_values()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var canvas = Ui.Canvas();
        var light = Ui.Image("light", canvas.Transform, new Vector2(100, 100));
        var fade = light.SceneObject.Attach<TweenAnimation>();
        fade.Kind = TweenKind.Fade;
        fade.UseFrom = true;
        // A fade takes its alpha from X; Y and Z play no part.
        fade.From = new Vector3(1, 0, 0);
        fade.To = new Vector3(0.5f, 0, 0);
        fade.Duration = 0.8f;
        fade.Ease = Ease.Linear;
        fade.Loops = -1;

        host.Step(21);                       // starts in the first frame: 0.4 s in
        // 0.4 s is half of the 0.8 s round, so the alpha is halfway between 1 and 0.5.
        Assert.Equal(0.75f, light.Color.A, 2);
        host.Step(40);                       // 0.4 s into the second round
        Assert.Equal(0.75f, light.Color.A, 2);
        // 400 frames are 8 s, ten more rounds.
        host.Step(400);
        Assert.True(fade.IsPlaying);
    }

    [Fact]
    public void Stopping_the_tweens_of_the_animated_transform_leaves_the_animation_alone()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var finger = new SceneObject("finger");
        var ani = Sink(finger, autoPlay: true);
        host.Step(10);
        // The animation's tween moves this transform but is not among those that StopTweens ends,
        // so the finger keeps sinking.
        finger.Transform.StopTweens();
        host.Step(10);
        // Made in the first frame's start, so it has run 19 frames of 0.02 s.
        Assert.Equal(-0.38f, finger.Transform.LocalPosition.Y, 3);
        Assert.True(ani.IsPlaying);
    }

    [Fact]
    public void Clone_carries_the_configuration_and_animates_its_own_copy_of_the_target()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var guide = new SceneObject("guide");
        var finger = new SceneObject("finger");
        // Makes the finger part of the tree that is cloned, so the copy has a finger of its own to
        // aim at.
        finger.Transform.SetParent(guide.Transform, keepWorldPlacement: false);
        var spin = guide.Attach<TweenAnimation>();
        spin.Kind = TweenKind.LocalRotateBy;
        spin.Target = finger.Transform;
        spin.To = new Vector3(0, 0, 90);
        spin.Duration = 0.5f;
        spin.Ease = Ease.Linear;
        spin.AutoPlay = false;

        var copy = guide.Clone();
        var copiedFinger = copy.Transform.Find("finger")!;
        copy.Get<TweenAnimation>()!.Restart();
        host.Step(30);

        Assert.Equal(90f, copiedFinger.LocalAngles.Z, 1);
        // Had the cloned animation kept the old Target, this finger would have turned instead of
        // the copied one.
        Assert.Equal(Quaternion.Identity, finger.Transform.LocalRotation);
        Assert.Equal(0.5f, copy.Get<TweenAnimation>()!.Duration);
    }

    [Fact]
    public void Destroyed_animation_stops_its_tween()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var obj = new SceneObject("button");
        var ani = Sink(obj, autoPlay: true);
        host.Step(10);
        // Taken before the destruction, so the tween itself can be asked later whether it still
        // lives.
        var tween = ani.Tween!;
        ani.Destroy();
        // Nine frames have moved it to -0.18; the first of these steps adds the tenth, and then
        // the component is gone.
        host.Step(10);
        Assert.False(tween.IsAlive);
        // It still moves in the frame the destruction was asked in (destruction comes at the frame's end).
        Assert.Equal(-0.2f, obj.Transform.LocalPosition.Y, 3);
        Assert.Empty(host.Log.Errors);
    }
}
