using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// Where the remote configuration comes from and how it is fetched. With no origin set no request is made
/// and the built-in defaults stay in force. The desktop sets the origin of each game (<see cref="GameModule.ConfigOrigin"/>) from its command line.
/// </summary>
public static class RemoteConfigSettings
{
    /// <summary>The environment variable the desktop reads when no origin is given on the command line.</summary>
    public const string EnvironmentVariable = "DRAWDRIVE_CONFIG_URL";



    /// <summary>The reply is a small JSON record: a short wait and a small cap keep a bad server from holding the game up.</summary>
    public static WebRequestSettings DefaultRequest => new() { Timeout = TimeSpan.FromSeconds(10), MaxResponseBytes = 64 * 1024 };

    /// <summary>Why <paramref name="origin"/> cannot be the server's origin, or null when it can.</summary>
    public static string? Refusal(string? origin)
    {
        if (WebAddress.TryParse(origin) is not { } uri) return "it is not an absolute http or https address";
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return "an origin has no query or fragment";
        if (uri.UserInfo.Length > 0) return "an origin carries no user name or password";
        return null;
    }

}
