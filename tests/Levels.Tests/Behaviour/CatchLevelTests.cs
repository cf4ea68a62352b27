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
