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

    public static TheoryData<string, string, float[], bool> Strokes() => new()
    {
        { Scene, "the bent ramp over the deck's way", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 5.6f], true },
        { Scene, "the bent ramp ending a little sooner", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 5.0f], true },
        { Scene, "a bridge at road height: the deck keeps the pen out of the pit", [0.3f, -3.2f, 0.3f, 5.6f], false },
        { Scene, "a ramp whose end hangs down into the deck's way and holds it back", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 4.6f, 0.4f, 5.6f], false },
        { Scene, "a straight ramp from the road: the ceiling stops it", [0.3f, -3.2f, 3.2f, 5.6f], false },
        { "Shuttle2", "a ramp up from where the deck stops", [0.3f, 5.5f, 1.7f, 10.2f, 1.7f, 11.2f], true },
        { "Shuttle2", "a bridge at the far road's height: the car meets its end", [1.7f, 5.5f, 1.7f, 11.2f], false },
        { "Shuttle2", "no ramp, only a stroke lying on the far road", [1.7f, 11.2f, 1.7f, 12.5f], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Only_a_ramp_clear_of_the_decks_way_wins(string scene, string shape, float[] yz, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }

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
