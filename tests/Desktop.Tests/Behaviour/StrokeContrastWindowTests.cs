using System.Text.Json;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game;
using Xunit.Abstractions;

using static DrawDrive.Desktop.Tests.RootWindowShots;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The stroke stands out from every level's background: on a screenshot of each level, the colours behind
/// its solution stroke are measured against the stroke: its light halo, its dark edge and its core, one of which keeps at least 3:1 (the contrast the
/// interface guidelines ask of graphics). The ribbon's own colours are measured too, to show why the edge is there.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StrokeContrastWindowTests(InProcessWindow window, ITestOutputHelper output) : IDisposable
{
    public void Dispose() => RemoveRoot(window);

    /// <summary>Relative luminance of an sRGB colour, 0 to 1.</summary>
    static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }

    static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    static IEnumerable<string> Levels()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Repository.Path("assets", "Resources", "Json", "gamelevel.json")));
        foreach (var row in table.RootElement.EnumerateArray())
            if (row.TryGetProperty("SceneName", out var name) && name.GetString() is { } scene) yield return scene;
    }

    [WindowFact]
    public void The_stroke_keeps_three_to_one_against_the_background_behind_every_levels_solution()
    {
        var stroke = new LineRenderer(); // the stroke's edge and halo colours are the line's own
        var (edge, halo) = (stroke.OutlineColor, stroke.HaloColor);
        double edgeLuminance = Luminance(edge.R, edge.G, edge.B), haloLuminance = Luminance(halo.R, halo.G, halo.B);
        var lines = new List<string>();
        double worstEdge = double.MaxValue;
        foreach (var level in Levels().Distinct())
        {
            var (edgeContrast, ribbonContrast) = window.Invoke(() => Measure(level, edgeLuminance, haloLuminance));
            lines.Add($"{level}: stroke {edgeContrast:0.0}:1 (its ribbon alone {ribbonContrast:0.0}:1)");
            worstEdge = Math.Min(worstEdge, edgeContrast);
        }
        output.WriteLine(string.Join("\n", lines));
        Assert.True(worstEdge >= 3.0, string.Join("\n", lines));
    }

    /// <summary>The lowest contrast, over the pixels behind the level's solution stroke, of the stroke's edge and of the ribbon's own colours.</summary>
    (double Edge, double Ribbon) Measure(string level, double edgeLuminance, double haloLuminance)
    {
        RemoveRoot(window);
        var host = window.Host!;
        host.Runtime.MakeCurrent();
        GameModule.StartFresh(host.Runtime);
        var load = DrawDrive.Desktop.Startup.GameRoot.Start(host.Runtime, level);
        for (int i = 0; i < 300 && !(load.IsDone && DrawLineMode.Instance is { drawItem: not null } m && m.SceneObject.Scene == host.Runtime.Scenes.CurrentScene); i++) window.Run(1);
        var mode = DrawLineMode.Instance!;
        // The level opens with a camera move (a look at the goal, then the pan back): measure once the camera rests where the player draws.
        for (int i = 0; i < 40; i++) host.RunFrame(0.1f); // long frames: the wait is not what is measured
        window.Run(2);
        var last = new System.Numerics.Vector3(float.NaN);
        for (int i = 0; i < 100; i++)
        {
            window.Run(3);
            var now = Camera.Main!.Transform.Position;
            if (System.Numerics.Vector3.DistanceSquared(now, last) < 1e-8f) break;
            last = now;
        }
        mode.ShowTips();
        var points = new List<System.Numerics.Vector3>();
        foreach (var dash in mode.objTips!.FindAllInTree<LineRenderer>())
            if (dash.SceneObject.Name == TipsLineItem.DashName)
                for (int i = 0; i < dash.PointCount; i++) points.Add(dash.WorldPosition(i));
        mode.objTips.SetOn(false);
        window.Run(2);
        var image = Shot("contrast-" + level);
        var camera = Camera.Main!;
        var view = host.Window.View;
        double worstEdge = double.MaxValue, worstRibbon = double.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var s = camera.WorldToScreen(points[i]);
            int x = view.X + (int)s.X, y = image.Height - 1 - (view.Y + (int)s.Y);
            if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
            var (r, g, b) = image.Pixel(x, y);
            double behind = Luminance(r / 255.0, g / 255.0, b / 255.0);
            float along = points.Count > 1 ? i / (float)(points.Count - 1) : 0f;
            double ribbon = Luminance(1 + (mode.lineColor.R - 1) * along, 1 + (mode.lineColor.G - 1) * along, 1 + (mode.lineColor.B - 1) * along);
            // The stroke stands out where its halo, its edge or its core does.
            worstEdge = Math.Min(worstEdge, Math.Max(Math.Max(Contrast(haloLuminance, behind), Contrast(edgeLuminance, behind)), Contrast(ribbon, behind)));
            worstRibbon = Math.Min(worstRibbon, Contrast(ribbon, behind));
        }
        return (worstEdge, worstRibbon);
    }
}
