using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>The catch level: a spike ball rolls off a ledge toward the waiting car, and only a cup drawn under the lip keeps it out of the way.</summary>
[Collection(LevelCollection.Name)]
public class CatchLevelTests
{
    const string Scene = "Catch1";

    public static TheoryData<string, float[], bool> Strokes() => new()
    {
        { "a deeper cup, its floor flat", [4.0f, -2.1f, 2.0f, -1.7f, 2.0f, 0.3f, 2.4f, 0.8f], true },
        { "a cup drawn higher", [4.0f, -2.0f, 2.4f, -1.6f, 2.7f, 0.9f], true },
        { "a narrower cup", [3.6f, -1.6f, 2.0f, -1.2f, 2.3f, 0.6f], true },
        { "a V", [3.0f, -2.0f, 2.0f, -0.5f, 3.0f, 0.9f], true },
        { "a flat shelf: the ball rolls off it onto the car", [2.3f, -2.0f, 2.3f, 0.9f], false },
        { "a line falling toward the car: the ball runs down it", [2.0f, -2.0f, 2.8f, 0.9f], false },
        { "a line falling away: the ball comes back off the rising ground", [2.8f, -2.0f, 2.0f, 0.9f], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Cups_under_the_lip_win_and_lines_lose(string shape, float[] yz, bool wins)
    {
        var attempt = LevelChecker.TryStroke(Scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }

    [Fact]
    public void A_restart_puts_the_caught_ball_back_on_the_ledge_held_and_the_car_waits_for_a_stroke()
    {
        using var host = new HeadlessHost(TestRuntime.Setup) { FailOnUnexpectedErrors = false };
        Assert.True(host.LoadScene(Scene).Succeeded);
        var mode = DrawLineMode.Instance!;
        var driver = StrokeDriver.ThroughTips(mode, host.Input)!;
        host.Runtime.InputDevice = driver;
        var ball = host.Scenes.Find("SpikeBall")!;
        var body = ball.Get<RigidBody>()!;
        Assert.True(host.RunUntil(() => driver.Started, LevelChecker.ReadyLimit));
        var start = ball.Transform.Position;
        Assert.True(host.RunUntil(() => driver.Released, LevelChecker.AttemptLimit));
        // Caught in the cup, while the car still waits.
        host.RunFor(3f);
        Assert.True(start.Z - ball.Transform.Position.Z > 5f, $"the ball is still near the ledge, at {ball.Transform.Position}");
        Assert.False(mode.carMoving);

        mode.Restart();
        host.Step();

        Assert.True(Vector3.Distance(start, ball.Transform.Position) < 0.01f, $"the ball is at {ball.Transform.Position}, not back at {start}");
        Assert.True(body.IsKinematic);
        // The hold of the attempt before the restart does not start the car in the new one.
        host.RunFor(8f);
        Assert.False(mode.carMoving);
        Assert.True(Vector3.Distance(start, ball.Transform.Position) < 0.01f);
    }
}
