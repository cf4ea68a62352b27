using System.CommandLine;
using DrawDrive.Desktop.Commands;

namespace DrawDrive.Desktop.Tests;

/// <summary>--scene and --autodraw: a scene name is an asset key and is refused when it would leave the asset folder.</summary>
[Collection(CommandLineCollection.Name)]
public class SceneOptionTests
{
    static ParseResult Parse(string line)
    {
        var root = new RootCommand();
        PlayCommand.AddTo(root);
        CheckLevelsCommand.AddTo(root);
        return root.Parse(line);
    }

    [Theory]
    [InlineData("--scene ../secrets", "is not a scene name")]
    [InlineData("--scene /etc/passwd", "is not a scene name")]
    [InlineData("check-levels Level1 ../x", "'../x' is not a scene name")]
    public void Bad_scene_names_are_refused(string line, string message) =>
        Assert.Contains(Parse(line).Errors, e => e.Message.Contains(message));

    [Fact]
    public void Good_lines_parse_cleanly()
    {
        Assert.Empty(Parse("--scene Level1 --autodraw --frames 10 --screenshot a.png").Errors);
        Assert.Empty(Parse("--autodraw --frames 10").Errors); // the game from launch draws its first level's stroke
        Assert.Empty(Parse("check-levels").Errors);
        Assert.Empty(Parse("check-levels Level1 Level3").Errors);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_named_and_exits_1_before_any_window_opens()
    {
        var run = WindowRun.WithoutDisplay("--scene", "NoSuchLevel", "--frames", "1");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no scene 'NoSuchLevel'", run.Errors);
        Assert.DoesNotContain("No display", run.Errors);
    }
}
