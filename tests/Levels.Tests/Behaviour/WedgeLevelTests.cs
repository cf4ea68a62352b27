using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The wedge level: a spike ball rolls down a ledge onto a bomb unless the falling stroke stops it. A hook
/// whose foot reaches up the ledge under the ball holds it, drawn roughly; flat strokes and bare walls do
/// not, nor a stroke spanning the view. The ball is back at the top and held there after every restart.
/// </summary>
[Collection(LevelCollection.Name)]
public class WedgeLevelTests
{
    const string Scene = "Wedge1";

    public static TheoryData<string, (float, float)[], bool> Shapes() => new()
    {
        // the tips stroke is (4.68, 6.8), (3.86, 2.95), (5.71, 2.85)
        { "hook, foot short", [(4.4f, 5.5f), (3.97f, 3.45f), (5.82f, 3.35f)], true },
        { "hook, wall a little lower", [(4.68f, 6.8f), (3.97f, 3.45f), (5.42f, 3.35f)], true },
        { "hook drawn high", [(5.28f, 6.8f), (4.57f, 3.45f), (6.42f, 3.35f)], true },
        { "hook half a unit nearer the bomb", [(4.57f, 6.3f), (3.86f, 2.95f), (5.71f, 2.85f)], true },
        { "hook half a unit up the ledge", [(4.68f, 6.8f), (4.08f, 3.95f), (6.0f, 3.85f)], true },
        // The ball grazes the bomb past the leaning wall's foot (a touch within one physics step, once missed by the contacts).
        { "hook with its wall leaning back", [(4.68f, 6.8f), (3.97f, 3.7f), (5.8f, 2.9f)], false },
        { "hook drawn from the top of its wall", [(5.82f, 3.35f), (3.97f, 3.45f), (4.68f, 6.8f)], true },
        { "closed wedge", [(4.6f, 6.3f), (3.9f, 3.5f), (5.3f, 3.5f), (4.6f, 6.3f)], true },
        { "flat on the ledge", [(4.6f, 6.5f), (3.9f, 3.3f)], false },
        { "bare wall", [(3.8f, 3.45f), (5.7f, 3.45f)], false },
        // Too low to hold the ball, but it slows it: the bomb goes off only after the car is in the goal, and a
        // goal once entered is a win.
        { "hook too low to catch it", [(4.68f, 6.8f), (3.97f, 3.45f), (4.9f, 3.4f)], true },
        { "hook with its foot toward the bomb", [(3.75f, 2.5f), (3.9f, 3.3f), (5.4f, 3.3f)], false },
        // Spanning the view, a stroke would fall as a wall in the ball's way; the pen is kept out of the gate over the car's run.
        { "arch across the view", [(0.4f, -14f), (5.5f, 1f), (0.4f, 15f)], false },
        { "arch from past the gate", [(0.4f, -5.5f), (5.5f, 3f), (0.4f, 12f)], false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_hook_under_the_ball_wins_and_flat_strokes_or_bare_walls_lose(string shape, (float, float)[] points, bool wins)
    {
        var attempt = LevelChecker.TryStroke(Scene, StrokePath.Corners(points), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }

    [Fact]
    public void After_the_ball_sets_off_the_bomb_it_is_back_at_the_top_and_held_until_the_next_stroke()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Assert.True(host.LoadScene(Scene).Succeeded);
        var mode = DrawLineMode.Instance!;
        var ball = mode.SceneObject.Scene!.RootObjects.SelectMany(o => o.FindAllInTree<TrapCatItem>(includeInactive: true)).Single().SceneObject;
        var body = ball.Get<RigidBody>()!;
        var start = ball.Transform.Position;

        // A flat stroke on the ledge: the ball rolls over it onto the bomb.
        var driver = StrokeDriver.ThroughWorld(StrokePath.Corners((4.5f, 6.3f), (3.8f, 2.9f)), host.Input);
        host.Runtime.InputDevice = driver;
        Assert.True(host.RunUntil(() => driver.Released, LevelChecker.ReadyLimit + LevelChecker.AttemptLimit));
        Assert.True(host.RunUntil(() => Vector3.Distance(ball.Transform.Position, start) > 2f, 4f), "the ball never rolled");
        Assert.True(host.RunUntil(() => mode.lineList.Count == 0, 4f), "the ball never restarted the attempt");

        Assert.True(Vector3.Distance(ball.Transform.Position, start) < 0.01f, $"the ball restarted at {ball.Transform.Position}, not {start}");
        Assert.True(body.IsKinematic);
        host.RunFor(2f);
        Assert.True(Vector3.Distance(ball.Transform.Position, start) < 0.01f, "the ball rolled off before the next stroke");

        var again = StrokeDriver.ThroughWorld(StrokePath.Corners((4.5f, 6.3f), (3.8f, 2.9f)), host.Input);
        host.Runtime.InputDevice = again;
        Assert.True(host.RunUntil(() => again.Released, LevelChecker.AttemptLimit));
        Assert.False(body.IsKinematic);
        Assert.True(host.RunUntil(() => Vector3.Distance(ball.Transform.Position, start) > 2f, 4f), "the next stroke did not let the ball go");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ball_dropped_on_the_roof_kills_the_car_through_its_added_trap_only(bool addedTrap)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Assert.True(host.LoadScene(Scene).Succeeded);
        var mode = DrawLineMode.Instance!;
        var car = mode.carItem!;
        var own = mode.SceneObject.Scene!.RootObjects.SelectMany(o => o.FindAllInTree<TrapCatItem>(includeInactive: true)).Single();
        var ball = own.SceneObject;
        host.Step();
        // Only the roof can meet the ball: it comes straight down onto the cabin of the standing car.
        var roof = car.FindAllInTree<CarPartItem>().Single().Transform.Position;
        ball.GetAll<TrapItem>().Single(t => t is not TrapCatItem).Enabled = addedTrap;
        ball.Transform.Position = roof + new Vector3(0f, 1.6f, 0f);
        ball.Get<RigidBody>()!.IsKinematic = false;

        // The spike ball's own trap only knows the car's body, not its roof (a death restarts the attempt 0.7 s later).
        Assert.Equal(addedTrap, host.RunUntil(() => car.isDie, 1.5f));
    }
}
