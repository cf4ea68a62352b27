using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The domino level: only the domino, knocked back over the gap by a taller stroke falling onto it from
/// behind, lets the car across; other strokes leave it standing; a restart stands it up again.
/// </summary>
[Collection(LevelCollection.Name)]
public class ToppleLevelTests
{
    const string Scene = "Topple1";

    static SceneObject Domino() => SceneObject.Find("Slab") ?? throw new InvalidOperationException("the level has no slab");

    public static TheoryData<string, float[]> Misses() => new()
    {
        // lying flat on the road behind the area, it falls short of the domino
        { "flat behind the area", [-0.2f, 8.7f, -0.2f, 12.5f] },
        // leaning at 40° toward it, it lies down before it reaches it
        { "leaning at 40°", [-0.2f, 13f, 3.6f, 8.6f] },
        // tall but leaning the other way, it falls away from it
        { "tall, leaning away", [-0.2f, 8.9f, 6.2f, 10.2f] },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Strokes_that_do_not_knock_the_domino_over_lose(string stroke, float[] yz)
    {
        var points = Enumerable.Range(0, yz.Length / 2).Select(i => new Vector3(0f, yz[2 * i], yz[2 * i + 1])).ToList();
        var attempt = LevelChecker.TryStroke(Scene, points, out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.False(attempt.Won, $"{stroke}: {attempt.Detail}");
    }

    [Fact]
    public void Held_upright_the_domino_bridges_nothing()
    {
        // Without its body the stroke hook no longer lets the domino go.
        var attempt = LevelChecker.TryTips(Scene, _ => Domino().Get<LineDrawingTrigger>()!.rig = null, out var error);

        Assert.True(attempt is not null, error);
        Assert.False(attempt!.Won, "the tips stroke won with the domino held upright");
    }

    [Fact]
    public void A_restart_stands_the_fallen_domino_up_again_and_the_tips_stroke_wins_once_more()
    {
        using var host = new HeadlessHost(TestRuntime.Setup) { FailOnUnexpectedErrors = false };
        Assert.True(host.LoadScene(Scene).Succeeded);
        var mode = DrawLineMode.Instance!;
        var domino = Domino();
        var body = domino.Get<RigidBody>()!;
        var start = domino.Transform.Position;

        Draw(host, mode);
        // Until the car is on its way (its start waits for the delay sign).
        Assert.True(host.RunUntil(() => mode.carItem!.Transform.Position.Z > start.Z - 4f, LevelChecker.AttemptLimit));
        Assert.True(Tilt(domino) > 60f, $"the tips stroke tipped the domino only {Tilt(domino):0}°");

        mode.Restart();
        host.Step();
        Assert.True(Vector3.Distance(start, domino.Transform.Position) < 0.01f, $"after the restart the domino stands at {domino.Transform.Position}, not {start}");
        Assert.True(Tilt(domino) < 0.5f);
        Assert.True(body.IsKinematic, "after the restart the domino is not held until the next stroke");
        host.RunFor(1f);
        Assert.True(Tilt(domino) < 0.5f);

        Draw(host, mode);
        Assert.True(host.RunUntil(() => mode.carItem!.isEnd, LevelChecker.AttemptLimit),
            $"the second tips stroke did not win: domino at {domino.Transform.Position}, tilted {Tilt(domino):0}°, car at {mode.carItem!.Transform.Position}");
    }

    static void Draw(HeadlessHost host, DrawLineMode mode)
    {
        var driver = StrokeDriver.ThroughTips(mode, host.Input)!;
        host.Runtime.InputDevice = driver;
        Assert.True(host.RunUntil(() => driver.Released, LevelChecker.ReadyLimit + LevelChecker.AttemptLimit));
        host.Step();
    }

    /// <summary>Degrees the domino is turned from upright.</summary>
    static float Tilt(SceneObject domino)
    {
        var up = Vector3.Transform(Vector3.UnitY, domino.Transform.Rotation);
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
