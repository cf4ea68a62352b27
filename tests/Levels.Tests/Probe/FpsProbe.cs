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
        foreach (var ft in new[] { 1f / 60f, 1f / 50f, 1f / 30f, 1f / 144f })
        {
            DrawLineMode? mode = null;
            var a = LevelChecker.TryTipsAt(scene, ft, out var error, m => mode = m);
            var pts = mode?.lineList.Count > 0 ? PointsOf(mode) : [];
            var gaps = pts.Zip(pts.Skip(1), Vector3.Distance).ToList();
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
