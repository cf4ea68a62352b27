using System.CommandLine;
using DrawDrive.Desktop.Commands;
using DrawDrive.Desktop.PhoneSide;

namespace DrawDrive.Desktop.Tests;

/// <summary>--ads, --config-url and --analytics: what they accept, what they refuse, and the environment's origin.</summary>
[Collection(CommandLineCollection.Name)]
public class ServiceOptionTests
{
    static ParseResult Parse(string line)
    {
        var root = new RootCommand();
        PlayCommand.AddTo(root);
        return root.Parse(line);
    }

    [Theory]
    [InlineData("--ads sometimes", "sometimes")]
    [InlineData("--analytics on", "on")]
    [InlineData("--config-url ftp://127.0.0.1/", "not an absolute http or https address")]
    [InlineData("--config-url /common/config", "not an absolute http or https address")]
    [InlineData("--config-url http://127.0.0.1:9?app_name=x", "no query")]
    [InlineData("--config-url http://me:secret@127.0.0.1:9", "no user name or password")]
    public void Bad_values_are_refused_with_a_message_naming_them(string line, string message)
    {
        var errors = Parse(line).Errors.Select(e => e.Message).ToList();
        Assert.Contains(errors, e => e.Contains(message));
        Assert.DoesNotContain(errors, e => e.Contains("secret"));
    }

    [Theory]
    [InlineData("", AdsMode.Overlay, false, null)]
    [InlineData("--ads instant --analytics off", AdsMode.Instant, true, null)]
    [InlineData("--ads off --config-url http://127.0.0.1:8123", AdsMode.Off, false, "http://127.0.0.1:8123")]
    public void Good_values_choose_the_mode_the_sink_and_the_origin(string line, AdsMode mode, bool analyticsOff, string? origin)
    {
        var result = Parse(line);
        Assert.Empty(result.Errors);
        Assert.Equal(mode, AdsOption.Mode(result));
        Assert.Equal(analyticsOff, AnalyticsOption.Off(result));
        Assert.Equal(origin, ConfigUrlOption.Origin(result, _ => null));
    }

    [Theory]
    // the environment's value, the origin used (the command line wins over the environment)
    [InlineData("", "https://config.example.com/", "https://config.example.com/")]
    [InlineData("--config-url http://127.0.0.1:1", "https://config.example.com", "http://127.0.0.1:1")]
    [InlineData("", "not a url", null)]
    [InlineData("", "  ", null)]
    public void The_environment_names_the_origin_when_the_command_line_does_not(string line, string environment, string? origin)
    {
        Assert.Equal(origin, ConfigUrlOption.Origin(Parse(line), _ => environment));
    }
}
