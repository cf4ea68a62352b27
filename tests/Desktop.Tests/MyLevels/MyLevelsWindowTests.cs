using DrawDrive.Desktop.MyLevels;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Tests;

/// <summary>My levels in the window: the list on a screenshot, an imported level opened by the editor from the data folder, and its win card.</summary>
public sealed class MyLevelsWindowTests : IDisposable
{
    readonly string data = TestFolder.Unique("mylevels-window");

    public void Dispose() => TestFolder.Remove(data);

    void ImportExample()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var outcome = LevelSharing.Import(Repository.Path("examples/example-gap" + LevelShareFile.Extension), new PlayerLevelStore(data), host.Runtime.Module<Engine.Assets.AssetSystem>()!);
        Assert.True(outcome.Done, outcome.Message);
    }

    static int Count(PngImage image, (int R, int G, int B) colour)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - colour.R) <= 12 && Math.Abs(p.G - colour.G) <= 12 && Math.Abs(p.B - colour.B) <= 12) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_list_shows_an_imported_level_with_its_buttons()
    {
        ImportExample();
        var png = Path.Combine(data, "mylevels.png");
        var run = WindowRun.Desktop("--data", data, "--show", "UIPanelMyLevels", "--language", "en", "--frames", "300", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // The row's export button is the one green of the panel; the new-level button is in the accent colour.
        Assert.True(Count(image, (0x4C, 0xB8, 0x60)) > 1000, "no export button in the list");
        Assert.True(Count(image, (0xFF, 0x8A, 0x1E)) > 5000, "no new-level button");
    }

    [WindowFact]
    public void The_editor_opens_a_player_level_of_the_data_folder()
    {
        ImportExample();
        var png = Path.Combine(data, "edit.png");
        var run = WindowRun.Desktop("edit", "--mine", "Example Gap", "--data", data, "--frames", "30", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Opened levels/Example Gap/scene.json", run.Output);
        Assert.True(File.Exists(png));
    }

    [WindowFact]
    public void A_player_level_won_alone_shows_its_stars_on_its_card()
    {
        ImportExample();
        var png = Path.Combine(data, "won.png");
        var run = WindowRun.Desktop("--data", data, "--scene", "Mine/Example Gap", "--autodraw", "--language", "en", "--frames", "800", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(PlayerLevelStars.WinLine, run.Output);
        // Three large lit stars and three small ones for the best, in the stars' gold.
        int lit = Count(PngImage.Read(png), (0xFF, 0xC8, 0x3D));
        Assert.True(lit > 1800, $"{lit} pixels of lit stars");
        // The level played alone only read the preferences: the game that starts it keeps the stars.
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")) && File.ReadAllText(Path.Combine(data, "preferences.json")).Contains(PlayerLevelStars.Key, StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_file_dragged_from_another_program_and_dropped_on_the_window_is_imported()
    {
        // In a folder whose name needs escaping in the URI the drop carries.
        var folder = Path.Combine(data, "to drop");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "shared gap" + LevelShareFile.Extension);
        File.Copy(Repository.Path("examples/example-gap" + LevelShareFile.Extension), file);
        var png = Path.Combine(data, "dropped.png");
        bool? taken = null;
        var run = WindowRun.DesktopWhile(display =>
        {
            using var source = new XdndSource(display);
            var window = source.FindTarget("DrawDrive", TimeSpan.FromSeconds(60));
            Assert.True(window != 0, "no window took drops");
            taken = source.Drop(window, [file], TimeSpan.FromSeconds(60));
        }, "--data", data, "--show", "UIPanelMyLevels", "--language", "en", "--fps", "60", "--frames", "600", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(taken, "the window did not finish the drop");
        Assert.True(new PlayerLevelStore(data).Read("Example Gap", out var error) is { IsProved: true }, error);
        Assert.True(File.Exists(file)); // the dropped file is read, never moved
        // The list shows the dropped level with its buttons (the picture is kept beside the test output to look at).
        var shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shots);
        File.Copy(png, Path.Combine(shots, "mylevels-dropped.png"), overwrite: true);
        Assert.True(Count(PngImage.Read(png), (0x4C, 0xB8, 0x60)) > 1000, "no row in the list");
    }
}
