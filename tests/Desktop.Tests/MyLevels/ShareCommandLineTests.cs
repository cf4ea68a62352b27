/*
 * Covers the two share options at two depths. The first test only parses lines and reads the
 * errors, so no level is touched. The second runs the program four times on one data folder, and
 * the order counts: the second import gets its numbered name because the first took the plain one.
 */
namespace DrawDrive.Desktop.Tests;

/// <summary>--import and --export on the command line: what they refuse before anything runs, and an import with --headless that ends there.</summary>
[Collection(CommandLineCollection.Name)]
public sealed class ShareCommandLineTests : IDisposable
{
    readonly string data = TestFolder.Unique("share-cli");

    public void Dispose() => TestFolder.Remove(data);

    [Theory]
    [InlineData("--export Bridge", "--export")]
    [InlineData("--export ../Bridge out.ddlevel", "--export: '../Bridge' cannot name a level")]
    [InlineData("--import a.ddlevel --export Bridge b.ddlevel", "--import and --export are one at a time.")]
    public void Bad_share_arguments_are_refused_with_a_message_naming_them(string line, string message)
    {
        var root = new System.CommandLine.RootCommand();
        Commands.PlayCommand.AddTo(root);
        // A line may give several errors, so one that contains the expected text is enough.
        Assert.Contains(root.Parse(line).Errors, e => e.Message.Contains(message));
    }

    [Fact]
    public void An_import_with_headless_stores_the_level_and_a_second_takes_the_next_name_and_an_unproved_export_is_refused()
    {
        var example = Repository.Path("examples/example-gap.ddlevel");
        var first = WindowRun.WithoutDisplay("--import", example, "--headless", "--data", data);
        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Contains("Imported example-gap.ddlevel into My levels as 'Example Gap'.", first.Output);
        var second = WindowRun.WithoutDisplay("--import", example, "--headless", "--data", data);
        Assert.Contains("as 'Example Gap 2'", second.Output);

        var broken = Path.Combine(data, "broken.ddlevel");
        // Keeping only the first 100 characters leaves a file that starts like a real level but
        // ends too early, which must give a message and exit code 1.
        File.WriteAllText(broken, File.ReadAllText(example)[..100]);
        var refused = WindowRun.WithoutDisplay("--import", broken, "--headless", "--data", data);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("broken.ddlevel was not imported: the file is cut short", refused.Errors);
        Assert.DoesNotContain("Unhandled exception", refused.Errors);

        // The level is made directly through the store in the data folder the next run reads. It
        // exists but was never won, so the export is refused for the missing win and not for a
        // missing level.
        Assert.Null(new MyLevels.PlayerLevelStore(data).Create("Unproved"));
        var export = WindowRun.WithoutDisplay("--export", "Unproved", Path.Combine(data, "out.ddlevel"), "--data", data);
        Assert.Equal(1, export.ExitCode);
        Assert.Contains("'Unproved' was not exported: it has not been won in the play-test", export.Errors);
        Assert.False(File.Exists(Path.Combine(data, "out.ddlevel")));
    }
}
