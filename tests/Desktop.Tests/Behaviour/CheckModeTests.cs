/*
 * Runs the desktop program with a frame count and a screenshot path, then judges it by its exit
 * code, its output and the pixels of the picture it wrote. The first test looks for a lively scene
 * and the stroke's end colour at several window shapes. The second looks at a window wider than
 * the design, where the sides must stay plain. Both write into a temporary folder that belongs to
 * one test.
 */
using DrawDrive.Desktop.Startup;

namespace DrawDrive.Desktop.Tests;

public sealed class CheckModeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the cases never share a folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(450, 800)]   // the default portrait window
    [InlineData(900, 700)]   // wider than the design: pillar-boxed
    [InlineData(400, 900)]   // taller than the design: the view fills it
    public void The_check_mode_writes_a_png_of_the_window_showing_the_demo_scene_and_its_stroke(int width, int height)
    {
        // The test does not create the "shots" folder, so the program has to make it.
        var png = Path.Combine(folder, "shots", $"demo-{width}x{height}.png");
        var run = WindowRun.Desktop("--scene", DemoScene.Name, "--frames", "90", "--screenshot", png, "--width", $"{width}", "--height", $"{height}");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("90 frames in", run.Output);
        var image = PngImage.Read(png);
        Assert.Equal((width, height), (image.Width, image.Height));

        var colours = new HashSet<int>();
        int stroke = 0;
        var (r, g, b, _) = DemoScene.StrokeEnd.ToBytes();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                // Packs the three channels into one integer, so the set counts distinct colours.
                colours.Add(p.R << 16 | p.G << 8 | p.B);
                // The tolerance leaves room for smoothing and shading around the exact colour.
                if (Math.Abs(p.R - r) <= 16 && Math.Abs(p.G - g) <= 24 && Math.Abs(p.B - b) <= 24) stroke++;
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture is nearly flat");
        Assert.True(stroke >= 50, $"only {stroke} pixels of the stroke's end colour");
    }

    [WindowFact]
    public void A_wide_window_shows_bars_beside_the_view_and_nothing_of_the_scene_there()
    {
        var png = Path.Combine(folder, "wide.png");
        var run = WindowRun.Desktop("--scene", DemoScene.Name, "--frames", "5", "--screenshot", png, "--width", "1000", "--height", "600");
        Assert.True(run.ExitCode == 0, run.Errors);

        var image = PngImage.Read(png);
        // The design is 750 by 1334, so a view 600 high is 600 * 750 / 1334 = 337 wide, and the
        // bar on the left is (1000 - 337) / 2 = 331 pixels.
        int viewWidth = (int)Math.Round(600 * 750 / 1334.0);
        int left = (1000 - viewWidth) / 2;
        var bar = image.Pixel(5, 300);
        // Samples lie just inside the left bar's inner edge (x 328) and near the far right, so a
        // view drawn too wide or off centre shows up.
        Assert.Equal(bar, image.Pixel(left - 3, 10));
        Assert.Equal(bar, image.Pixel(1000 - 5, 590));
        Assert.NotEqual(bar, image.Pixel(left + viewWidth / 2, 300));
    }
}
