/*
 * Runs the desktop program as its own process on Level1 and judges the screenshot it leaves by
 * counting pixels in three colour ranges. The exit code and error output are checked first, so a
 * crashed run is reported with its output and not as a missing picture. The temporary folder holds
 * the screenshot and is deleted after the test.
 */
namespace DrawDrive.Desktop.Tests;

/// <summary>A level played on its own in the window, its tips stroke drawn by --autodraw.</summary>
public sealed class LevelWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_screenshot_shows_the_drawn_stroke_the_car_and_the_goal()
    {
        var png = Path.Combine(folder, "level1.png");
        var run = WindowRun.Desktop("--scene", "Level1", "--autodraw", "--frames", "330", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[Error]", run.Errors);
        var image = PngImage.Read(png);

        // The three colour ranges exclude one another, so no pixel is counted twice.
        int stroke = 0, car = 0, chequer = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r > 230 && g is > 60 and < 120 && b is > 140 and < 190) stroke++;          // the stroke's end colour, #FF4FA0
                if (r > 150 && g < 80 && b < 80) car++;                                       // the red body
                // The lowest quarter of the picture is left out, so dark pixels there cannot pass
                // for the gate.
                if (r < 60 && g < 60 && b < 70 && y < image.Height * 3 / 4) chequer++;         // the dark squares of the gate
            }
        // The counts are lower limits, not exact sizes, so small changes in drawing do not fail
        // the test while a missing object does.
        Assert.True(stroke >= 40, $"only {stroke} pixels of the stroke");
        Assert.True(car >= 300, $"only {car} pixels of the car");
        Assert.True(chequer >= 40, $"only {chequer} dark pixels of the goal gate");
    }
}
