using System.CommandLine;
using DrawDrive.Desktop.Commands;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

[Collection(CommandLineCollection.Name)]
public class FrameOptionTests
{
    /// <summary>
    /// FrameOptions must be created before the parse, because its constructor adds the options to
    /// the root. It is returned as well, since Pace and GetValue need that same instance.
    /// </summary>
    static (ParseResult Result, FrameOptions Options) Parse(string line)
    {
        var root = new RootCommand();
        var options = new FrameOptions(root);
        return (root.Parse(line), options);
    }

    [Theory]
    [InlineData("--fps -1", "--fps must be a whole number from 0 to 1000, not '-1'.")]
    [InlineData("--fps 1001", "--fps must be a whole number from 0 to 1000, not '1001'.")]
    [InlineData("--fps fast", "fast")]
    [InlineData("--fps", "--fps")]
    [InlineData("--frame-times /", "--frame-times must name a file, not '/'.")]
    public void Bad_values_are_refused_with_a_message_naming_them(string line, string message)
    {
        var (result, _) = Parse(line);
        Assert.Contains(result.Errors, e => e.Message.Contains(message));
    }

    /// <summary>
    /// Vertical sync stays on only with no rate given and no check mode. With check set, an empty
    /// line gives rate 0, while --fps 144 gives 144.
    /// </summary>
    [Theory]
    [InlineData("", false, true, null)]             // play: follow the display
    [InlineData("", true, false, 0)]                // the check mode: uncapped figures
    [InlineData("--fps 0", false, false, 0)]        // uncapped on request
    [InlineData("--fps 30", false, false, 30)]      // a rate of its own, not the display's
    [InlineData("--fps 144", true, false, 144)]     // the check mode paced on request
    public void The_pacing_follows_the_display_unless_a_rate_is_given(string line, bool check, bool vsync, int? rate)
    {
        var (result, options) = Parse(line);
        Assert.Empty(result.Errors);

        var paced = options.Pace(new WindowSettings(), result, check);

        Assert.Equal((vsync, rate), (paced.VSync, paced.TargetFrameRate));
    }

    [Fact]
    public void A_file_for_the_frame_times_parses_cleanly()
    {
        var (result, options) = Parse("--frame-times out/times.txt");
        Assert.Empty(result.Errors);
        Assert.Equal("out/times.txt", result.GetValue(options.FrameTimes));
    }
}
