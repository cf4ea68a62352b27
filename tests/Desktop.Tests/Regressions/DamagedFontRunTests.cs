using DrawDrive.Desktop.Startup;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A damaged font in the asset folder used to make the game exit 139 with no message while <c>validate</c>
/// said "no problems": now <c>validate</c> names it and the game draws with the built-in font after one warning.
/// </summary>
public sealed class DamagedFontRunTests : IDisposable
{
    readonly AssetCopy assets = new();

    public DamagedFontRunTests() => File.WriteAllBytes(assets.PathOf($"Fonts/{AssetFolder.FontFile}"), DamagedFontTests.CompoundOfItself());

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Validate_names_the_font_and_what_is_wrong()
    {
        var run = WindowRun.WithoutDisplay("validate", "--assets", assets.Folder);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"Fonts/{AssetFolder.FontFile}", run.Output);
        Assert.Contains("its components include glyph", run.Output);
    }

    [WindowFact]
    public void The_game_draws_with_the_built_in_font_after_one_warning()
    {
        var run = WindowRun.Desktop("--assets", assets.Folder, "--frames", "30");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("is refused:") && l.EndsWith("texts are drawn with the built-in font.", StringComparison.Ordinal));
    }
}
