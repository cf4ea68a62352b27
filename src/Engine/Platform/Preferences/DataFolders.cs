namespace DrawDrive.Engine.Platform;

/// <summary>Where the game keeps what it remembers: progress, settings and logs, by each system's convention.</summary>
public static class DataFolders
{
    public const string ApplicationFolderName = "DrawDrive";

    /// <summary>The data folder of this system, from this process's environment (see <see cref="For"/>).</summary>
    public static string Default() => For(DesktopPlatforms.Current, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The data folder on <paramref name="platform"/>, reading the environment through <paramref name="environment"/>:
    /// <list type="bullet">
    /// <item>Windows: <c>%APPDATA%\DrawDrive</c> (the roaming application data), else <c>%USERPROFILE%\AppData\Roaming\DrawDrive</c>.</item>
    /// <item>macOS: <c>~/Library/Application Support/DrawDrive</c>.</item>
    /// <item>Linux: <c>$XDG_DATA_HOME/DrawDrive</c>, or <c>~/.local/share/DrawDrive</c> when that variable is unset or
    /// not an absolute path (relative values are ignored, as the XDG base directory rules ask).</item>
    /// </list>
    /// A variable that is not an absolute path on that system is passed over; when none is left, the
    /// answer comes from the folders this process's system reports.
    /// </summary>
    public static string For(DesktopPlatform platform, Func<string, string?> environment)
    {
        string? Absolute(string name) => environment(name) is { } value && DesktopPlatforms.IsAbsolute(platform, value) ? value : null;
        string Join(string folder, params string[] names) => DesktopPlatforms.Join(platform, folder, names);

        switch (platform)
        {
            case DesktopPlatform.Windows:
                if (Absolute("APPDATA") is { } appData) return Join(appData, ApplicationFolderName);
                if (Absolute("USERPROFILE") is { } profile) return Join(profile, "AppData", "Roaming", ApplicationFolderName);
                return Path.Combine(SystemFolder(Environment.SpecialFolder.ApplicationData), ApplicationFolderName);
            case DesktopPlatform.MacOS:
                return Home() is { } macHome ? Join(macHome, "Library", "Application Support", ApplicationFolderName) : WithoutHome();
            default:
                if (Absolute("XDG_DATA_HOME") is { } xdg) return Join(xdg, ApplicationFolderName);
                return Home() is { } home ? Join(home, ".local", "share", ApplicationFolderName) : WithoutHome();
        }

        string? Home() => Absolute("HOME") ?? (SystemFolder(Environment.SpecialFolder.UserProfile) is { Length: > 0 } profile ? profile : null);
        static string WithoutHome() => Path.Combine(SystemFolder(Environment.SpecialFolder.LocalApplicationData), ApplicationFolderName);
    }

    static string SystemFolder(Environment.SpecialFolder folder) => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
