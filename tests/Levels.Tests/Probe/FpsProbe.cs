/*
 * Prints how level attempts turn out at different frame times and asserts nothing, so a case fails
 * only when something throws. Probe goes through LevelChecker and measures the drawn line; Trace
 * and Phase load the scene in a HeadlessHost, install a StrokeDriver as input device, run until it
 * releases, then watch the car. DrawLineMode.Instance is read only after the scene is loaded, and
 * as it is process-wide, the classes share the level collection.
 */
using System.Globalization;
using System.Numerics;
using DrawDrive.Game;
using Xunit.Abstractions;

namespace DrawDrive.Levels.Tests;

[Collection(LevelCollection.Name)]
public class FpsProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Level8")]
    [InlineData("Bomb3")]
    [InlineData("Level1")]
    [InlineData("Level3")]
    [InlineData("Level5")]
    [InlineData("Bomb1")]
    public void Probe(string scene)
    {
        foreach (var ft in new[] { 1f / 60f, 1f / 50f, 1f / 30f, 1f / 144f, 1f / 59f, 1f / 61f, 1f / 45f, 1f / 40f, 1f / 35f, 1f / 25f, 1f / 120f, 1f / 90f, 1f / 75f })
        {
            DrawLineMode? mode = null;
            var a = LevelChecker.TryTipsAt(scene, ft, out var error, m => mode = m);
            // A null mode compares as false here, so an attempt that never reached the callback
            // gives no points, just like one without a line.
            var pts = mode?.lineList.Count > 0 ? PointsOf(mode) : [];
            var gaps = pts.Zip(pts.Skip(1), Vector3.Distance).ToList();
            // Average and Max throw on an empty sequence of floats, so with fewer than two points
            // both gaps print as 0.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene} fps {1 / ft:0}: {(a is null ? error : a.Won ? $"win {a.SecondsToGoal:0.00}s spare {a.Spare:0.00}" : a.Detail)} points {a?.Points} ink {a?.Ink:0.00} gap mean {(gaps.Count > 0 ? gaps.Average() : 0):0.000} max {(gaps.Count > 0 ? gaps.Max() : 0):0.000}"));
        }
    }

    static List<Vector3> PointsOf(DrawLineMode mode)
    {
        var r = mode.lineList[0].Get<DrawDrive.Engine.Rendering.LineRenderer>()!;
        return Enumerable.Range(0, r.PointCount).Select(r.GetPosition).ToList();
    }
}

[Collection(LevelCollection.Name)]
public class FpsTrace(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Level8", 60)]
    [InlineData("Level8", 30)]
    public void Trace(string scene, int fps)
    {
        using var host = new DrawDrive.Engine.HeadlessHost(GameSetup.Default, 1f / fps) { FailOnUnexpectedErrors = false };
        host.LoadScene(scene);
        var mode = DrawLineMode.Instance!;
        var driver = StrokeDriver.ThroughTips(mode, host.Input)!;
        host.Runtime.InputDevice = driver;
        host.RunUntil(() => driver.Released, 20f);
        host.Step();
        float t0 = host.Time.Time;
        var car = mode.carItem!;
        var stroke = mode.lineList[0];
        // Runs for at most four simulated seconds: 240 steps at 60 fps, 120 at 30.
        for (int i = 0; i < 4 * fps && !car.isEnd; i++)
        {
            host.Step();
            // Ten rows per simulated second: every 6th step at 60 fps, every 3rd at 30. An fps
            // below 10 would make the divisor 0 and throw.
            if (i % (fps / 10) == 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{fps} t {host.Time.Time - t0:0.00} car {car.Transform.Position.Y:0.00},{car.Transform.Position.Z:0.00} v {car.rig!.Velocity.Z:0.00} stroke {stroke.Transform.Position.Y:0.000},{stroke.Transform.Position.Z:0.000} rot {stroke.Transform.LocalAngles.X:0.0} moving {mode.carMoving} can {car.canMove}"));
        }
    }
}

[Collection(LevelCollection.Name)]
public class FpsPhase(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Level8", 60)]
    [InlineData("Level8", 30)]
    public void Phase(string scene, int fps)
    {
        var line = new System.Text.StringBuilder($"{scene} fps {fps} delays:");
        for (int k = 0; k < 10; k++)
        {
            using var host = new DrawDrive.Engine.HeadlessHost(GameSetup.Default, 1f / fps) { FailOnUnexpectedErrors = false };
            host.LoadScene(scene);
            var mode = DrawLineMode.Instance!;
            host.RunUntil(StrokeDriver.ReadyToDraw, 10f);
            // The k idle steps shift the start of the stroke: k = 9 is 0.15 s at 60 fps but 0.3 s
            // at 30.
            host.Step(k);
            var driver = StrokeDriver.ThroughTips(mode, host.Input)!;
            host.Runtime.InputDevice = driver;
            host.RunUntil(() => driver.Released, 20f);
            host.Step();
            bool started = false, restarted = false;
            var car = mode.carItem!;
            // Once the car has moved, started stays true, so standing still beforehand does not
            // count as a restart; only moving and then stopping does.
            host.RunUntil(() => { started |= mode.carMoving; restarted = started && !mode.carMoving; return car.isEnd || restarted; }, 12f);
            line.Append(car.isEnd ? " W" : " L");
            var pts = mode.pointList;
            // The heights at z 1 and z 5 come from the nearest drawn point, without interpolation.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  k{k} {(car.isEnd ? "W" : "L")} n {pts.Count} first {pts[0].Y:0.00},{pts[0].Z:0.00} last {pts[^1].Y:0.00},{pts[^1].Z:0.00} top {pts.Max(p => p.Y):0.000} at z {pts.MaxBy(p => p.Y).Z:0.00} y@z1 {pts.MinBy(p => MathF.Abs(p.Z - 1f)).Y:0.000} y@z5 {pts.MinBy(p => MathF.Abs(p.Z - 5f)).Y:0.000}"));
        }
        output.WriteLine(line.ToString());
    }
}
