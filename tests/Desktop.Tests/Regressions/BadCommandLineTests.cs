namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Command lines that used to print a raw stack (a validator reading a value the parser could not convert)
/// or exit 0 after an error (an asset folder without content, an unknown panel without a window, an empty
/// data folder): each now fails with a message and a non-zero exit.
/// </summary>
public class BadCommandLineTests
{
    static readonly string Empty = Directory.CreateTempSubdirectory("drawdrive-empty-assets-").FullName;

    public static TheoryData<string, string[], string> Cases() => new()
    {
        { "", ["edit", "Level1", "--frames", "lots"], "--frames must be a whole number of at least 1, not 'lots'." },
        { "", ["edit", "Level1", "--width", "99999999999999999999"], "--width must be a whole number from 300 to 8192 pixels, not '99999999999999999999'." },
        { "", ["check-levels", "--jobs", "some"], "--jobs must be a whole number of at least 1, not 'some'." },
        { "", ["--frames", "99999999999999999999"], "--frames must be a whole number of at least 1, not '99999999999999999999'." },
        { "", ["--headless", "--frames", "5", "--show", "NoSuchPanel"], "--show: there is no panel named 'NoSuchPanel'" },
        { "", ["--headless", "--frames", "5", "--data", ""], "--data names no folder." },
        { "", ["--headless", "--frames", "5", "--assets", Empty], "holds no Scenes/Root.json: it is not the game's asset folder." },
        { "", ["validate", "--assets", Empty], "holds no Scenes/Root.json: it is not the game's asset folder." },
        { "/nonexistent-drawdrive-assets", ["--headless", "--frames", "5"], "The asset folder /nonexistent-drawdrive-assets (from DRAWDRIVE_ASSETS) does not exist." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_command_line_fails_with_a_message_and_no_stack(string assetsVariable, string[] args, string message)
    {
        var environment = assetsVariable.Length > 0 ? new Dictionary<string, string> { ["DRAWDRIVE_ASSETS"] = assetsVariable } : [];

        var run = WindowRun.WithoutDisplay(environment, args);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }
}
