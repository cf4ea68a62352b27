using System.Numerics;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// What the window tests of the game started at its root share: taking the root away after a test, screenshots
/// kept beside the test output for a person to look at, and colour checks at points of laid-out elements.
/// </summary>
static class RootWindowShots
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>The root survives scene loads: take it away so that the window's next test starts clean.</summary>
    public static void RemoveRoot(InProcessWindow window) => window.Invoke(() =>
    {
        if (window.Host is not { } host) return;
        foreach (var root in host.Runtime.Scenes.KeptAlive.RootObjects.ToArray()) root.Destroy();
        window.Run(2);
        GameModule.StartFresh(host.Runtime);
    });

    /// <summary>Starts the game at its root in the window (on the window's thread) and runs until its first level plays.</summary>
    public static UIManager StartRoot(InProcessWindow window)
    {
        var host = window.Host!;
        host.Runtime.MakeCurrent();
        GameModule.StartFresh(host.Runtime);
        GameRoot.Start(host.Runtime);
        for (int i = 0; i < 600 && !ShowPanelOption.StartUpFinished(); i++) window.Run(1);
        window.Run(60); // the loading panel has faded out
        return UIManager.GetInstance()!;
    }

    public static PngImage Shot(string name)
    {
        Directory.CreateDirectory(Shots);
        var path = Path.Combine(Shots, name + ".png");
        Assert.True(DesktopWindow.SaveScreenshot(path, out var error), error);
        return PngImage.Read(path);
    }

    /// <summary>The pixel at <paramref name="at"/> (screen pixels, origin bottom-left) is near the colour "#RRGGBB".</summary>
    public static void Near(PngImage image, string expected, Vector2 at, string what)
    {
        int r = Convert.ToInt32(expected[1..3], 16), g = Convert.ToInt32(expected[3..5], 16), b = Convert.ToInt32(expected[5..7], 16);
        var seen = image.Pixel((int)at.X, image.Height - 1 - (int)at.Y);
        Assert.True(Math.Abs(seen.R - r) <= 16 && Math.Abs(seen.G - g) <= 16 && Math.Abs(seen.B - b) <= 16,
            $"{what} at {at}: expected {(r, g, b)}, saw {seen}");
    }

    /// <summary>A point of the element's rectangle, as fractions of its width and height.</summary>
    public static Vector2 Inside(Component c, float fx = 0.5f, float fy = 0.5f) => Inside(c.Transform, fx, fy);

    public static Vector2 Inside(SceneObject obj, float fx = 0.5f, float fy = 0.5f) => Inside(obj.Transform, fx, fy);

    static Vector2 Inside(Transform transform, float fx, float fy)
    {
        var r = ((LayoutRect)transform).WorldRect;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }
}
