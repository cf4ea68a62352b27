/*
 * Plays attempts on a small test road through PlayFixture, which presses, draws, releases and
 * steps the game as a player would. One group interrupts an attempt at a chosen moment, restarts,
 * and lets the game run on long enough for anything still scheduled to show itself. The others
 * cover the goal near the time limit, a wreck crossing it, a braked car at rest and the look of
 * the arriving car. Restarts are counted through a callback registered while the fixture is built.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// A restart starts clean. What an attempt scheduled (the vehicle's start 0.1 s after the release, a delay
/// sign's start, the restart 0.7 s after a death, the end of the level after the goal) used to outlive a
/// restart: the car drove off with no stroke, drawing stayed blocked, or the new stroke was wiped. Finished
/// strokes other than the last survived as bodies. Once the goal is entered no failure fires.
/// </summary>
public class CleanRestartTests
{
    static readonly Vector3 Air = new(0f, 4f, 2f);
    static readonly Vector3[] Stroke = [Air, Air + new Vector3(0f, 0f, 1.5f)];

    /// <summary>
    /// Searches the scene and not Mode.lineList, so a stroke dropped from the list but still
    /// present as an object is found.
    /// </summary>
    static int StrokesInScene(PlayFixture play) =>
        play.Host.Scenes.FindAll<LineRenderer>().Count(r => r.Name == DrawLineMode.LineName && !r.SceneObject.IsDestroyed);

    [Theory]
    [InlineData("while drawing")]
    [InlineData("just after the release")]
    [InlineData("after a stroke and a tap, the car held")]
    [InlineData("before the delay sign's start")]
    [InlineData("after a death")]
    [InlineData("after the win")]
    public void A_restart_at_any_moment_of_an_attempt_leaves_a_clean_level(string moment)
    {
        int restarts = 0;
        using var play = new PlayFixture(goal: moment == "after the win", gravity: true, build: p =>
        {
            p.Mode.RegisterRestart(() => restarts++);
            // The sign gets a 2 s delay below, and the attempt is interrupted 1 s after the
            // stroke, while its start is still pending.
            if (moment == "before the delay sign's start") p.Mode.triggerList.Add(new SceneObject("Delay").Attach<DelayCarMove>());
            if (moment == "after a stroke and a tap, the car held") p.Mode.manualCar = true;
            if (p.Mode.triggerList.FirstOrDefault() is DelayCarMove delay) delay.delayCar = 2f;
        });

        switch (moment)
        {
            case "while drawing":
                play.Press(Stroke[0]);
                play.MoveTo(Stroke[1], 10);
                break;
            case "just after the release":
                play.Play(Stroke);
                // Only two frames, so the restart falls between the release and the car's start.
                play.Step(2);
                break;
            case "after a stroke and a tap, the car held":
                play.Play(Stroke, 0.5f);
                play.Press(new Vector3(0f, 6f, 5f));
                play.Release();
                break;
            case "before the delay sign's start":
                play.Play(Stroke, 1f);
                break;
            case "after a death":
                play.Play(Stroke);
                // The car must be driving before it dies. The 0.3 s after the death stay below the
                // 0.7 s at which the game would restart by itself.
                Assert.True(play.RunUntil(() => play.Car.canMove, 1f));
                play.Car.OnDie();
                play.RunFor(0.3f);
                break;
            case "after the win":
                play.Play(Stroke);
                Assert.True(play.RunUntil(() => play.Mode.isEnd, 8f), "the car reached the goal");
                break;
        }
        play.Mode.Restart();
        // The button was still down during the restart; letting it go now must not finish a stroke
        // from the old attempt.
        if (moment == "while drawing") play.Release();
        play.Step();

        Assert.Equal(0, StrokesInScene(play));
        Assert.Empty(play.Mode.lineList);
        // Longer than every pending delay: 0.1 s for the start, 0.7 s after a death, 2 s for the
        // sign. A leftover would have fired by now.
        play.RunFor(8f);
        // Just the call above. A 2 would mean that the restart scheduled by the death ran as well.
        Assert.Equal(1, restarts);
        Assert.False(play.Car.canMove || play.Mode.carMoving, "nothing started the car");
        Assert.True(Vector3.Distance(PlayFixture.CarStart, play.Car.Transform.Position) < 0.01f, "the car waits at its start");

        // The next attempt plays as a first one: the stroke is drawn and stays.
        play.Play(Stroke, 1f);
        Assert.Equal(1, StrokesInScene(play));
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void A_goal_entered_close_to_the_time_limit_wins_with_no_failure()
    {
        // Where the car is 5.9 s after its start on this road, measured on a first run without a goal.
        float reach;
        // Disposed before the second fixture is built, so the two games do not overlap.
        using (var measure = new PlayFixture())
        {
            measure.Play(Stroke);
            Assert.True(measure.RunUntil(() => measure.Car.canMove, 1f));
            measure.RunFor(5.9f);
            reach = measure.Car.Transform.Position.Z;
        }
        int restarts = 0;
        using var play = new PlayFixture(build: p =>
        {
            p.Mode.RegisterRestart(() => restarts++);
            // The goal is placed from the measured distance, one unit past the car's position at
            // 5.9 s. The range check on waitTime below confirms that the car enters it just before
            // the limit.
            PlayFixture.Volume(CarItem.GoalName, new Vector3(0f, 1f, reach + 1f), new Vector3(4f, 4f, 0.2f));
        });
        play.Play(Stroke);
        Assert.True(play.RunUntil(() => play.Car.isEnd, 7f), "the car reached the goal");
        Assert.InRange(play.Mode.waitTime, 5.7f, 6f);

        // Runs well past the time limit, where a failure that was still armed would restart the
        // level.
        play.RunFor(3f);
        Assert.Equal(0, restarts);
        Assert.True(play.Mode.isEnd, "the level ended as a win");
        Assert.Equal(1, StrokesInScene(play));
    }

    [Fact]
    public void A_wreck_that_reaches_the_goal_after_its_death_does_not_win()
    {
        using var play = new PlayFixture(build: _ => PlayFixture.Volume(CarItem.GoalName, new Vector3(0f, 1f, -8f), new Vector3(4f, 4f, 0.2f)));
        play.Car.OnDie();
        // The push comes after the death: 8 units per second for 0.5 s is about 4 units, enough to
        // cross the goal at -8. The run also ends before the 0.7 s restart could put the car back.
        play.Car.rig!.Velocity = new Vector3(0f, 0f, 8f);
        play.RunFor(0.5f);
        Assert.True(play.Car.Transform.Position.Z > -8f, "the wreck passed through the goal");
        Assert.False(play.Car.isEnd);
        Assert.False(play.Mode.isEnd);
    }

    [Fact]
    public void A_braked_car_waiting_for_the_stroke_stays_where_it_was_placed()
    {
        using var play = new PlayFixture();
        // Lets the car settle first, so that the minute that follows measures creeping and not the
        // first drop onto the road.
        play.RunFor(1f);
        var placed = play.Car.Transform.Position;
        play.RunFor(60f);
        Assert.True(Vector3.Distance(placed, play.Car.Transform.Position) < 0.005f,
            $"the car moved {play.Car.Transform.Position - placed} while it waited");
    }

    [Fact]
    public void The_vehicle_that_arrives_at_the_goal_looks_like_the_one_driven()
    {
        using var play = new PlayFixture(goal: true);
        var paint = new Material { Color = new Color(0.2f, 0.5f, 0.9f) };
        var body = play.Car.Transform.Find("Model/Body")!.SceneObject.Get<Renderer>()!;
        body.Material = paint;
        play.Mode.StartPlayCarAni();
        var arriving = play.Mode.carAni!.Transform.Find("Model/Body")!.SceneObject.Get<Renderer>()!;
        // Same instance, not just the same colour. The paint is set before StartPlayCarAni, which
        // creates the arriving car.
        Assert.Same(paint, arriving.Material);
    }
}
