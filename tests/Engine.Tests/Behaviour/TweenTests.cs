/*
 * Checks tweens against values worked out by hand, with game time moved on by stepping a
 * HeadlessHost a set number of frames. Apart from the curve check, which calls Easing directly,
 * each test creates its host first, starts tweens on a Box or on scene objects, steps, and then
 * compares. Elapsed tween time is frames times FrameTime, so 10 frames are 0.2 s and 50 are 1 s.
 * Step counts within a test add up, because the same tween goes on running between the asserts.
 */
using System.Numerics;
using DrawDrive.Engine.Tests.Support;
using DrawDrive.Engine.Tweening;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Seconds per frame. The step counts and expected values below are worked out from it, so
    /// changing it means working them out again: 25 steps are half of a 1 s tween only at 0.02.
    /// </summary>
    const float FrameTime = 0.02f;

    /// <summary>
    /// A class, so the getter, the setter and the asserts all reach the same Value.
    /// </summary>
    sealed class Box
    {
        public float Value;
    }

    [Theory]
    // ease, value of a 0 → 100 tween over 1 s at 0.2, 0.5 and 0.8 s (worked out by hand from each curve)
    [InlineData(Ease.Linear, 20f, 50f, 80f)]
    [InlineData(Ease.OutQuad, 36f, 75f, 96f)]
    [InlineData(Ease.InQuart, 0.16f, 6.25f, 40.96f)]
    [InlineData(Ease.InOutSine, 9.5492f, 50f, 90.4508f)]
    [InlineData(Ease.OutBack, 70.5802f, 108.7698f, 104.6450f)]   // past 100 before it settles
    [InlineData(Ease.InBack, -4.6451f, -8.7698f, 29.4198f)]
    public void Tween_samples_at_set_times_follow_its_easing(Ease ease, float at02, float at05, float at08)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var box = new Box();
        bool done = false;
        Tweens.To(() => box.Value, v => box.Value = v, 100f, 1f).WithEase(ease).OnComplete(() => done = true);

        // The samples fall at 10, 25 and 40 frames, which are 0.2, 0.5 and 0.8 s. OutQuad, for
        // example, gives 1 − 0.8² = 0.36 at the first, hence 36.
        host.Step(10);
        Assert.Equal(at02, box.Value, 0.01);
        host.Step(15);
        Assert.Equal(at05, box.Value, 0.01);
        host.Step(15);
        Assert.Equal(at08, box.Value, 0.01);
        Assert.False(done);
        host.Step(10);
        // Compared without a tolerance, unlike the samples before it: the last frame has to land
        // on the end value itself, whatever the curve.
        Assert.Equal(100f, box.Value);
        Assert.True(done);
    }

    /// <summary>
    /// The Ease property alone would not show that the curve is applied, so the value is sampled
    /// too: halfway, OutQuad gives 1 − 0.5² = 0.75, where a linear tween would be at 50.
    /// </summary>
    [Fact]
    public void Default_easing_is_out_quad()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var box = new Box();
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 100f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        host.Step(25);
        Assert.Equal(75f, box.Value, 2);
    }

    [Fact]
    public void Every_curve_starts_at_0_ends_at_1_and_out_back_overshoots_by_about_a_tenth()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
        // Samples t from 0 to 1 in hundredths, both ends included. The curve rises past 1 before
        // it settles, so its maximum lies inside the range and not at t = 1.
        float peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var box = new Box { Value = 5f };
        Tweens.To(() => box.Value, v => box.Value = v, 100f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        host.Step(10);
        box.Value = 0f;          // changed during the delay: the tween starts from here
        // 10 + 15 frames use up the 0.5 s delay exactly, so the value is still 0. The next 25
        // frames are half the tween: 50 if it starts from 0, but 52.5 if the 5 from before the
        // delay had been kept.
        host.Step(15);
        Assert.Equal(0f, box.Value, 3);
        host.Step(25);
        Assert.Equal(50f, box.Value, 2);
    }

    [Fact]
    public void Start_value_given_is_set_at_once_and_used_instead_of_the_current_one()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var obj = new SceneObject("light");
        // The scale is asserted before any frame runs, so From has to write it during the call. 20
        // frames are then 0.4 of 0.8 s, which gives 0.5.
        obj.Transform.ScaleTo(Vector3.One, 0.8f).From(Vector3.Zero).WithEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        host.Step(20);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// A loop count of −1 goes on without completing. Yoyo runs every second round backwards: with
    /// two rounds it is at 5 on the way back at 1.5 s, and it ends at 0, its start value, at 2 s.
    /// Restart with three rounds ends at 10 at 3 s.
    /// </summary>
    [Theory]
    // loops, loop type, value of a linear 0 → 10 tween over 1 s at 1.5 s, 2.2 s and 3.5 s, and whether it completed by then
    [InlineData(3, LoopType.Restart, 5f, 2f, 10f, true)]
    [InlineData(-1, LoopType.Restart, 5f, 2f, 5f, false)]
    [InlineData(2, LoopType.Yoyo, 5f, 0f, 0f, true)]
    [InlineData(-1, LoopType.Yoyo, 5f, 2f, 5f, false)]
    public void Loops_restart_or_go_back_and_forth_and_complete_after_the_last_round(int loops, LoopType type, float at15, float at22, float at35, bool completed)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var box = new Box();
        int completions = 0;
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).WithEase(Ease.Linear).WithLoops(loops, type).OnComplete(() => completions++);

        // 75, 110 and 175 frames in all, which are 1.5, 2.2 and 3.5 s. Completions are counted
        // rather than flagged, so a callback raised once per round would fail.
        host.Step(75);
        Assert.Equal(at15, box.Value, 2);
        host.Step(35);
        Assert.Equal(at22, box.Value, 2);
        host.Step(65);
        Assert.Equal(at35, box.Value, 2);
        Assert.Equal(completed ? 1 : 0, completions);
    }

    [Fact]
    public void Stopping_a_target_stops_only_its_tweens_and_completes_them_only_when_asked()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        var done = new List<string>();
        a.MoveLocalTo(new Vector3(10, 0, 0), 1f).OnComplete(() => done.Add("a"));
        a.ScaleTo(2f, 1f).OnComplete(() => done.Add("a scale"));
        b.MoveLocalTo(new Vector3(10, 0, 0), 1f).OnComplete(() => done.Add("b"));
        c.MoveLocalTo(new Vector3(10, 0, 0), 1f).OnComplete(() => done.Add("c"));
        host.Step(10);
        var aStoppedAt = a.LocalPosition;

        // Transform a has a move and a scale running, so two are stopped, and neither callback may
        // run. For c, completing moves it to its end value and runs its callback during the call,
        // which is why "c" comes before "b" in the list although b was started first.
        Assert.Equal(2, a.StopTweens());
        Assert.Equal(1, Tweens.Stop(c, complete: true));
        host.Step(50);

        Assert.Equal(aStoppedAt, a.LocalPosition);
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(new Vector3(10, 0, 0), b.LocalPosition);
        Assert.Equal(new Vector3(10, 0, 0), c.LocalPosition);
        Assert.Equal(new[] { "c", "b" }, done);
    }

    /// <summary>
    /// A turn of 360° ends in the rotation it began with, so the end alone could not tell it from
    /// no turn at all. The checks at 5 and 10 of the 20 frames, 90° and 180°, show that it really
    /// goes round.
    /// </summary>
    [Fact]
    public void Rotation_added_about_local_axes_makes_a_whole_turn()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var parent = new SceneObject("card").Transform;
        parent.LocalAngles = new Vector3(90, 0, 0);
        var gear = new SceneObject("gear").Transform;
        gear.SetParent(parent, keepWorldPlacement: false);
        gear.LocalAngles = new Vector3(0, 0, 30);
        var start = gear.LocalRotation;
        var axisBefore = gear.Forward;

        gear.RotateLocalBy(new Vector3(0, 0, 360), 0.4f).WithEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(90f, Rotations.Angle(start, gear.LocalRotation), 1);
        host.Step(5);
        Assert.Equal(180f, Rotations.Angle(start, gear.LocalRotation), 1);
        Assert.True(Vector3.Distance(axisBefore, gear.Forward) < 1e-3f);   // turns about its own z only
        host.Step(10);
        Assert.True(Rotations.Angle(start, gear.LocalRotation) < 0.1f);
    }

    [Fact]
    public void Rotation_to_a_value_takes_the_shortest_way()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var car = new SceneObject("car").Transform;
        car.LocalAngles = new Vector3(0, 350, 0);
        // From 350° to 0° the short way is 10° forward, so halfway is 355°. Blending the angles as
        // plain numbers would pass through 175°.
        car.RotateLocalTo(Vector3.Zero, 1f).WithEase(Ease.Linear);
        host.Step(25);
        Assert.Equal(355f, car.LocalAngles.Y, 1);
        host.Step(25);
        Assert.True(Rotations.Angle(Quaternion.Identity, car.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Fades_and_anchored_moves_change_interface_elements()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas.Transform, new Vector2(100, 100));
        var group = panel.SceneObject.Attach<CanvasGroup>();
        var notice = Ui.Image("notice", canvas.Transform, new Vector2(100, 40), color: new Rendering.Color(1, 0, 0, 1));
        var rect = notice.LayoutRect!;
        rect.AnchorOffset = new Vector2(30, 0);

        group.FadeTo(0f, 1f).WithEase(Ease.Linear);
        notice.FadeTo(0.5f, 1f).WithEase(Ease.Linear);
        rect.AnchoredYTo(100f, 1f).WithEase(Ease.Linear);
        host.Step(25);

        // Halfway through, the group's alpha has gone from 1 to 0.5 and the notice's from 1 to
        // 0.75. Red and the x offset of 30 must keep their values, since these tweens drive only
        // alpha and y.
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, notice.Color.A, 3);
        Assert.Equal(1f, notice.Color.R);
        Assert.Equal(new Vector2(30, 50), rect.AnchorOffset);

        // Begun while the y tween still has 0.5 s to go, so both are due to end on the same frame,
        // one at y = 100 and the other at 0. The tween made later must decide the final value.
        rect.AnchoredPositionTo(new Vector2(0, 0), 0.5f).WithEase(Ease.Linear);
        host.Step(25);
        Assert.Equal(Vector2.Zero, rect.AnchorOffset);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Whole_number_tween_rounds_and_completion_can_start_the_next_tween()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        int shown = 0;
        var seen = new HashSet<int>();
        var box = new Box();
        Tweens.To(() => shown, v => { shown = v; seen.Add(v); }, 10, 0.5f).WithEase(Ease.Linear)
            .OnComplete(() => Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.2f).WithEase(Ease.Linear));
        // 10 over 25 frames is 0.4 a frame. That is less than 1, so rounding skips no whole number
        // and the setter sees all of 0 to 10; the first frame's 0.4 gives the 0.
        host.Step(25);
        Assert.Equal(10, shown);
        Assert.Equal(Enumerable.Range(0, 11), seen.Order());
        host.Step(5);
        Assert.Equal(0.5f, box.Value, 2);   // made at 0.5 s, so 0.1 s in at 0.6 s
    }

    [Fact]
    public void Tweens_follow_game_time_and_stand_still_while_it_does()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 100f, 1f).WithEase(Ease.Linear);
        // Of the 60 frames stepped only the first and last 10 count, 0.4 s in all, hence 40. The
        // pauses are tested apart: the time scale is back at 1 before focus is taken away.
        host.Step(10);
        host.Time.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(20f, box.Value, 2);
        host.Time.TimeScale = 1f;
        host.Input.HasFocus = false;
        host.Step(20);
        Assert.Equal(20f, box.Value, 2);
        host.Input.HasFocus = true;
        host.Step(10);
        Assert.Equal(40f, box.Value, 2);
    }

    [Fact]
    public void Tween_made_in_a_frame_step_begins_in_the_next_frame()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, FrameTime);
        var maker = new SceneObject("maker").Attach<Support.Recorder>();
        var box = new Box();
        var values = new List<float>();
        // OnFrame records the value before tweens move on in that frame. The tween made in frame 3
        // first moves in frame 4, after 0 was recorded there, so 0.2 shows in frame 5, the fifth
        // entry. Its 0.1 s are five frames of 0.2 each.
        maker.OnFrame = r =>
        {
            if (r.Time.FrameCount == 3) Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.1f).WithEase(Ease.Linear);
            values.Add(box.Value);
        };
        host.Step(10);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f }, values.Select(v => MathF.Round(v, 3)));
    }
}
