/*
 * Checks the play command's options first by parsing alone and then by running the program without
 * a display. Parse registers the options on a new root command and returns the result without
 * invoking it, so wrong values and wrong combinations show up as parse errors. Panel names and the
 * missing display are checked through the exit code and error output of a real run.
 */
using System.CommandLine;
using DrawDrive.Desktop.Commands;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, so these tests and
/// the share option tests take turns.
/// </summary>
[Collection(CommandLineCollection.Name)]
public class CommandLineTests
{
    static ParseResult Parse(string line)
    {
        var root = new RootCommand();
        PlayCommand.AddTo(root);
        return root.Parse(line);
    }

    /// <summary>
    /// The limits belong to the option: --fps accepts 0 while --frames starts at 1. Too large a
    /// number gets the same message as a word, and a folder name of blanks counts as none. For the
    /// unknown --colour only the option's name is expected in the error.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames must be a whole number of at least 1, not '0'.")]
    [InlineData("--frames many", "--frames must be a whole number of at least 1, not 'many'.")]
    [InlineData("--frames 99999999999999999999", "--frames must be a whole number of at least 1, not '99999999999999999999'.")]
    [InlineData("--frames 3 --fps lots", "--fps must be a whole number from 0 to 1000, not 'lots'.")]
    [InlineData("--data \"\"", "--data names no folder.")]
    [InlineData("--data \"  \"", "--data names no folder.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames.")]
    [InlineData("--frames 3 --screenshot shot.jpg", "--screenshot must name a .png file, not 'shot.jpg'.")]
    [InlineData("--width 20", "--width must be a whole number from 100 to 8192 pixels, not '20'.")]
    [InlineData("--height 100000", "--height must be a whole number from 100 to 8192 pixels, not '100000'.")]
    [InlineData("--colour blue", "--colour")]
    [InlineData("--headless", "--headless needs --frames.")]
    [InlineData("--headless --frames 3 --screenshot shot.png", "--headless draws nothing: --screenshot needs a window.")]
    public void Bad_arguments_are_refused_with_a_message_naming_them(string line, string message)
    {
        var result = Parse(line);
        Assert.Contains(result.Errors, e => e.Message.Contains(message));
    }

    [Fact]
    public void Good_arguments_parse_cleanly()
    {
        Assert.Empty(Parse("--frames 120 --screenshot out/demo.png --width 900 --height 700").Errors);
        // An empty line must parse too, because no option is required by itself.
        Assert.Empty(Parse("").Errors);
        Assert.Empty(Parse("--headless --frames 60 --data somewhere").Errors);
    }

    /// <summary>
    /// The second name is a path that climbs out of a folder, and it must be answered like any
    /// other unknown name.
    /// </summary>
    [Theory]
    [InlineData("UIPanelNowhere")]
    [InlineData("../Scenes/Level1")]
    [InlineData("UINotify")]
    public void Show_refuses_a_name_that_is_no_panel_and_lists_the_panels(string name)
    {
        var run = WindowRun.WithoutDisplay("--show", name, "--frames", "1");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"--show: there is no panel named '{name}'; the panels are ", run.Errors);
        // One known panel stands for the list, so adding panels does not break the test.
        Assert.Contains("UIPanelSelectLevel", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_1()
    {
        // The arguments are valid and ask for a window, since --headless is absent, so the missing
        // display is what ends the run.
        var run = WindowRun.WithoutDisplay("--frames", "1");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display to open a window on", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }
}
