using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The shuttle levels: a deck slides across a pit once the stroke is finished. In the first only a bent ramp that
/// clears its whole way and ends where it stops brings the car onto it; in the second it brings the car back with
/// it, and only a ramp up from where it stops that keeps out of its way takes the car on to the higher road.
/// </summary>
[Collection(LevelCollection.Name)]
public class ShuttleLevelTests
{
    const string Scene = "Shuttle1";

    [Fact]
    public void The_deck_waits_for_the_stroke_slides_across_and_a_restart_puts_it_back_held()
    {
        using var host = new HeadlessHost(TestRuntime.Setup) { FailOnUnexpectedErrors = false };
        Assert.True(host.LoadScene(Scene).Succeeded);
        var mode = DrawLineMode.Instance!;
        var driver = StrokeDriver.ThroughTips(mode, host.Input)!;
        host.Runtime.InputDevice = driver;
        var deck = host.Scenes.Find("MoverPlatform")!;
        var body = deck.Get<RigidBody>()!;
        var start = deck.Transform.Position;
        // Kinematic until the stroke is finished: the mover's velocity does not move it.
        host.RunFor(2f);
        Assert.True(Vector3.Distance(start, deck.Transform.Position) < 0.01f, $"the deck moved before the stroke, to {deck.Transform.Position}");
        Assert.True(host.RunUntil(() => driver.Released, LevelChecker.AttemptLimit));
        host.RunFor(2f);
        Assert.True(deck.Transform.Position.Z - start.Z > 5.5f, $"the deck has not slid across: {deck.Transform.Position}");

        mode.Restart();
        host.Step();
        host.RunFor(1f);

        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(start, deck.Transform.Position) < 0.01f, $"the deck is at {deck.Transform.Position}, not back at {start}");
    }
}
