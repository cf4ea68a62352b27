/*
 * Gives the root command the options of the play, asset and level-check modes, then parses
 * arguments whose --assets value is unusable. Each case must yield its exact message and a
 * non-zero exit code.
 */
using System.CommandLine;
using DrawDrive.Desktop.Commands;

namespace DrawDrive.Desktop.Tests;

/// <summary>--assets naming no usable folder used to exit 0 and run a game without content.</summary>
[Collection(CommandLineCollection.Name)]
public class AssetFolderOptionTests
{
    /// <summary>
    /// The new GUID keeps the name from matching a folder that happens to exist.
    /// </summary>
    static readonly string Missing = Path.Combine(Path.GetTempPath(), "drawdrive-no-such-folder-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The test assembly itself serves as a file sure to exist.
    /// </summary>
    static readonly string AFile = typeof(AssetFolderOptionTests).Assembly.Location;

    /// <summary>
    /// Arguments are arrays, not one line, so the blank folder name " " survives as a value.
    /// </summary>
    public static TheoryData<string[], string> Cases() => new()
    {
        { ["--assets", Missing, "--frames", "1"], $"--assets names the folder '{Missing}', which does not exist." },
        { ["check-levels", "--assets", Missing], $"--assets names the folder '{Missing}', which does not exist." },
        { ["validate", "--assets", AFile], $"--assets must name a folder; '{AFile}' is a file." },
        { ["--assets", " ", "--headless", "--frames", "1"], "--assets names no folder." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_mode_refuses_a_folder_that_is_not_there(string[] args, string message)
    {
        var root = new RootCommand();
        PlayCommand.AddTo(root);
        AssetCommands.AddTo(root);
        CheckLevelsCommand.AddTo(root);

        var result = root.Parse(args);

        Assert.Contains(result.Errors, e => e.Message == message);
        // With parse errors, Invoke reports them and returns non-zero without running the command.
        Assert.NotEqual(0, result.Invoke());
    }
}
