using System.CommandLine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// --config-url URL: the origin of the remote-configuration server (DRAWDRIVE_CONFIG_URL when not given).
/// Without either the game asks no server and plays with its built-in configuration.
/// </summary>
public static class ConfigUrlOption
{
    public static readonly Option<string?> ConfigUrl = new("--config-url")
    {
        Description = "The remote-configuration server's origin, e.g. https://config.example.com (default: $" + RemoteConfigSettings.EnvironmentVariable + ").",
    };

    public static void AddTo(RootCommand root)
    {
        ConfigUrl.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } url && RemoteConfigSettings.Refusal(url) is { } reason)
                r.AddError($"--config-url '{WebAddress.Redact(url)}' cannot be used: {reason}.");
        });
        root.Options.Add(ConfigUrl);
    }

    /// <summary>The origin to use, or null; an unusable environment value is reported on standard error and ignored.</summary>
    public static string? Origin(ParseResult result, Func<string, string?>? environment = null)
    {
        if (result.GetValue(ConfigUrl) is { } given) return given.Trim();
        var fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(RemoteConfigSettings.EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(fromEnvironment)) return null;
        if (RemoteConfigSettings.Refusal(fromEnvironment) is { } reason)
        {
            Console.Error.WriteLine($"{RemoteConfigSettings.EnvironmentVariable} '{WebAddress.Redact(fromEnvironment)}' is ignored: {reason}.");
            return null;
        }
        return fromEnvironment.Trim();
    }
}
