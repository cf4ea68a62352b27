namespace DrawDrive.Desktop.Tests;

/// <summary>The game from launch in a window: the main panel over level 1, and the end-of-level card after the tips stroke won.</summary>
public sealed class LaunchWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-launch-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly (byte R, byte G, byte B) Accent = (0xFF, 0x8A, 0x1E);
    static readonly (byte R, byte G, byte B) Gold = (0xFF, 0xC8, 0x3D);

    static int Count(PngImage image, (byte R, byte G, byte B) colour, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - colour.R) <= 12 && Math.Abs(p.G - colour.G) <= 12 && Math.Abs(p.B - colour.B) <= 12) n++;
            }
        return n;
    }

    [WindowTheory]
    [InlineData(450, 800)]
    [InlineData(750, 1334)]
    public void The_main_panel_shows_over_level_1(int width, int height)
    {
        var data = Path.Combine(folder, $"data-{width}");
        var panel = Path.Combine(folder, $"main-{width}.png");
        var run = WindowRun.Desktop("--frames", "420", "--screenshot", panel, "--data", data, "--width", $"{width}", "--height", $"{height}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(panel);
        // Rows are from the top: the energy badge (gold) in the top band, the hint and limitless marks (accent) in the bottom band.
        Assert.True(Count(image, Gold, 0, height / 8) > width / 10, "no energy badge at the top");
        Assert.True(Count(image, Accent, height * 3 / 4, height) > width / 10, "no advertisement marks on the bottom buttons");
    }

    [WindowFact]
    public void After_the_tips_stroke_wins_the_card_shows_its_next_button()
    {
        const int width = 450, height = 800;
        var card = Path.Combine(folder, "card.png");
        var run = WindowRun.Desktop("--autodraw", "--frames", "900", "--screenshot", card, "--data", Path.Combine(folder, "card-data"), "--width", $"{width}", "--height", $"{height}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(card);
        // The card's next button, a wide accent pill, in the lower third.
        Assert.True(Count(image, Accent, height * 2 / 3, height * 7 / 8) > width * height / 200, "no next button on a card");
    }
}
