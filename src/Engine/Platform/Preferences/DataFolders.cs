namespace DrawDrive.Engine.Platform;

/// <summary>Where the game keeps what it remembers: progress, settings and logs.</summary>
public static class DataFolders
{
    public const string ApplicationFolderName = "DrawDrive";

    /// <summary>
    /// <c>$XDG_DATA_HOME/DrawDrive</c>, or <c>~/.local/share/DrawDrive</c> when that variable is unset or
    /// not an absolute path (relative values are ignored, as the XDG base directory rules ask).
    /// </summary>
    public static string Default() => Default(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="environment"/>.</summary>
    public static string Default(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, ApplicationFolderName);

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), ApplicationFolderName);
        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
