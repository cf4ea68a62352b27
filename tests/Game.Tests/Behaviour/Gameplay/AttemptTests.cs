/*
 * Plays attempts in a small level built by PlayFixture and checks what starts, ends and resets
 * them. Releasing a stroke starts the vehicle after a short delay; without a win the attempt
 * restarts on a timer, and tests also call Restart directly. The fixture's build callback sets up
 * the mode, its props and its restart hooks before the level starts. Props write to a shared
 * journal, so one list shows the order of their starts and restarts and of the hooks.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>One attempt: the stroke's release starts the vehicle; failures and the restart button restart the attempt.</summary>
public class AttemptTests
{
    static readonly Vector3 Air = new(0f, 4f, 2f);
    static readonly Vector3[] Stroke = [Air, Air + new Vector3(0f, 0f, 1.5f)];

    /// <summary>Records, in one list shared by the test, when the mode restarts it and what it saw then.</summary>
    sealed class RecordingProp : TriggerItem
    {
        public List<string>? Journal;
        public string Label = "";
        public override void OnStart() => Journal!.Add("start " + Label);
        public override void Restart()
        {
            // Reads the mode at the very moment the prop is restarted, so the journal proves that
            // the car is already braked and the strokes already gone by then.
            var mode = DrawLineMode.Instance!;
            Journal!.Add($"restart {Label}: car braked {mode.carItem!.wheelForward!.BrakeTorque}, strokes {mode.lineList.Count}, stroke {(mode.currentLine is null ? "gone" : "kept")}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_vehicle_starts_0_1_s_after_the_release_unless_a_prop_starts_it(bool manualCar)
    {
        using var play = new PlayFixture(build: p => p.Mode.manualCar = manualCar);
        play.Play(Stroke);
        float released = play.Time;
        Assert.Equal(!manualCar, play.Mode.carMoving);
        Assert.False(play.Car.canMove);
        // RunUntil tells whether the vehicle began to move within the second. It must be true for
        // an automatic start and false for a manual one, which is what the comparison with
        // manualCar demands.
        Assert.True(play.RunUntil(() => play.Car.canMove, 1f) != manualCar);
        if (!manualCar) Assert.Equal(0.1f, play.Time - released, 3);
    }

    [Fact]
    public void Without_a_win_the_attempt_restarts_on_the_first_frame_6_s_after_MoveCar()
    {
        using var play = new PlayFixture();
        play.Play(Stroke);
        Assert.True(play.RunUntil(() => play.Car.canMove, 1f));
        float started = play.Time;
        Assert.True(play.RunUntil(() => !play.Mode.carMoving, 8f));
        // The restart can only fall on a frame, so it may come up to one frame after 6 s. The
        // extra 1e-4 absorbs rounding in the summed frame times.
        Assert.InRange(play.Time - started, 6.0f - 1e-4f, 6.0f + PlayFixture.Frame + 1e-4f);
        Assert.Empty(play.Mode.lineList);
        Assert.False(play.Car.canMove);
        Assert.True(Vector3.Distance(PlayFixture.CarStart, play.Car.Transform.Position) < 1e-3f, "the vehicle is back at its start");
    }

    [Fact]
    public void A_restart_puts_the_vehicle_back_clears_the_strokes_restarts_the_props_in_order_then_runs_the_hooks_and_leaves_the_rest()
    {
        var journal = new List<string>();
        using var play = new PlayFixture(goal: true, build: p =>
        {
            foreach (var label in new[] { "A", "B" })
            {
                var prop = new SceneObject("Prop " + label).Attach<RecordingProp>();
                prop.Journal = journal;
                prop.Label = label;
                p.Mode.triggerList.Add(prop);
            }
            p.Mode.RegisterRestart(() => journal.Add("hook 1"));
            // A null hook is accepted and must not stop the one registered after it.
            p.Mode.RegisterRestart(null);
            p.Mode.RegisterRestart(() => journal.Add("hook 2"));
        });
        Assert.Equal(["start A", "start B"], journal);
        journal.Clear();
        play.Play(Stroke);
        play.RunFor(1.5f);
        var stroke = play.Mode.currentLine!;
        var pen = play.Mode.drawItem!;
        var penAt = pen.Transform.Position;
        var points = play.Mode.pointList.ToList();
        play.Mode.ShowTips();
        var tips = play.Mode.objTips;
        // Changes the customer's animation state, so that the check below sees the restart put it
        // back.
        play.Mode.aniCustomer!.SetBool("take", true);
        Assert.True(play.Car.Transform.Position.Z > PlayFixture.CarStart.Z + 2f, "the vehicle drove off");

        play.Mode.Restart();
        // Props come first, in list order, then the hooks in the order they were registered.
        Assert.Equal([
            "restart A: car braked 5000, strokes 0, stroke gone",
            "restart B: car braked 5000, strokes 0, stroke gone",
            "hook 1", "hook 2"], journal);
        Assert.Equal(PlayFixture.CarStart, play.Car.Transform.Position);
        Assert.Equal(Vector3.Zero, play.Car.Transform.LocalAngles);
        Assert.Equal((0f, 0f), (play.Car.wheelForward!.MotorTorque, play.Car.wheelBack!.MotorTorque));
        Assert.Equal(5000f, play.Car.wheelBack.BrakeTorque);
        Assert.True(play.Car.rig!.IsKinematic, "held still at first");
        Assert.False(play.Mode.carMoving || play.Mode.isEnd || play.Car.canMove);
        Assert.Equal(0f, play.Mode.waitTime);
        Assert.False(play.Mode.aniCustomer.GetBool("take"));
        // The stroke left the list at once, but its object is checked only after a frame has run.
        play.Step();
        Assert.True(stroke.IsDestroyed);
        // Left alone: the pen, the last points, the energy check, the tips and the finger guide's clock.
        Assert.Equal(penAt, pen.Transform.Position);
        Assert.Equal(points, play.Mode.pointList);
        Assert.True(play.Mode.canTouch);
        Assert.Same(tips, play.Mode.objTips);
        Assert.True(play.Mode.playTime > 2f);
        play.RunFor(0.1f);
        Assert.False(play.Car.rig.IsKinematic, "dynamic again 0.1 s later");
    }

    [Fact]
    public void Every_fifth_restart_asks_for_an_interstitial()
    {
        using var play = new PlayFixture();
        var asked = new List<int>();
        for (int i = 1; i <= 11; i++)
        {
            // Comparing the counter before and after each restart makes the result independent of
            // its starting value. Eleven restarts cover two full rounds of five and show that the
            // one after the tenth does not ask.
            int before = AdManager.Instance.FullAdRequests;
            play.Mode.Restart();
            if (AdManager.Instance.FullAdRequests > before) asked.Add(i);
        }
        Assert.Equal([5, 10], asked);
    }

    [Fact]
    public void Destroyed_props_in_the_list_are_skipped()
    {
        var journal = new List<string>();
        using var play = new PlayFixture(build: p =>
        {
            var gone = new SceneObject("Gone").Attach<RecordingProp>();
            gone.Journal = journal;
            gone.Label = "gone";
            var kept = new SceneObject("Kept").Attach<RecordingProp>();
            kept.Journal = journal;
            kept.Label = "kept";
            // The list holds a prop that will be destroyed, a null entry and a live prop. The null
            // must be passed over at the level's start as well as at the restart, so the journal
            // has two starts and one restart.
            p.Mode.triggerList.AddRange([gone, null!, kept]);
        });
        ((RecordingProp)play.Mode.triggerList[0]!).SceneObject.Destroy();
        play.Step();
        play.Mode.Restart();
        Assert.Equal(["start gone", "start kept", "restart kept: car braked 5000, strokes 0, stroke gone"], journal);
        Assert.Empty(play.Log.Errors);
    }

    [Fact]
    public void The_finger_guide_is_asked_for_once_15_s_into_the_level_and_restarts_do_not_reset_its_clock()
    {
        using var play = new PlayFixture();
        play.RunFor(10f);
        play.Mode.Restart();
        Assert.False(play.Mode.isFingerShow);
        // 10 + 5.05 s is just past 15 s. Had the restart reset the clock, it would stand at 5.05 s
        // and the guide would not show.
        play.RunFor(5.05f);
        Assert.True(play.Mode.isFingerShow);
    }
}
