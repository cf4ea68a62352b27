/*
 * Drives the program's edit mode through WindowRun and judges it only from outside: exit code,
 * output text and the pixels of a saved screenshot. xUnit makes a new instance of the class for
 * each test, so each gets its own temporary folder, which Dispose deletes afterwards.
 */
namespace DrawDrive.Desktop.Tests;

/// <summary>The editor in a real window: what a person sees with a prop selected.</summary>
public sealed class EditorWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-editor-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_screenshot_shows_the_level_the_selected_prop_with_its_handles_and_its_inspector()
    {
        var png = Path.Combine(folder, "editor.png");
        var run = WindowRun.Desktop("edit", "Teleport1", "--select", "Teleporter", "--frames", "30", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Anything on the error stream fails the test, even when the exit code is 0.
        Assert.Equal("", run.Errors);
        Assert.Contains("Opened Scenes/Teleport1.json", run.Output);
        var image = PngImage.Read(png);

        // Pixels are sorted by colour range and by height. In an image 1000 rows high, rows 0 to
        // 690 count as the level and rows from 691 as the inspector, so orange in the title is not
        // taken for the selection.
        int selection = 0, inspectorPanel = 0, inspectorTitle = 0, sky = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                bool lowerThird = y > image.Height * 0.69; // the inspector takes the lowest 30 %
                if (!lowerThird && r > 240 && g is > 130 and < 175 && b < 50) selection++;      // the selection's outline and handles
                if (lowerThird && r < 40 && g < 45 && b is > 40 and < 65) inspectorPanel++;       // the inspector's dark panel
                if (lowerThird && r > 190 && g is > 120 and < 200 && b < 90) inspectorTitle++;    // its title in the accent colour
                if (!lowerThird && b > 200 && r < 150) sky++;                                     // the level's sky behind the grid
            }
        Assert.True(selection >= 200, $"only {selection} pixels of the selection");
        // The share is of the whole image, so the dark panel must fill about a third of the
        // inspector's 30 % strip.
        Assert.True(inspectorPanel >= image.Width * image.Height / 10, $"only {inspectorPanel} pixels of the inspector");
        Assert.True(inspectorTitle >= 100, $"only {inspectorTitle} pixels of the inspector's title");
        Assert.True(sky >= image.Width * image.Height / 8, $"only {sky} pixels of sky");
    }

    [WindowFact]
    public void A_scene_that_cannot_be_edited_is_refused_with_the_reason_and_no_window_work()
    {
        var run = WindowRun.Desktop("edit", "../Outside");
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("is not a scene name", run.Output + run.Errors);
    }
}
