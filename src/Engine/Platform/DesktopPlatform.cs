namespace DrawDrive.Engine.Platform;

/// <summary>
/// The desktop systems the game is packaged for. Conventions that differ between them (the data folder,
/// how a web page is opened, the window's keys) are chosen from this, passed in, so each choice can be
/// checked on any machine.
/// </summary>
public enum DesktopPlatform
{
    /// <summary>Linux and the other Unix desktops: the XDG rules.</summary>
    Linux,
    Windows,
    MacOS,
}

public static class DesktopPlatforms
{
    /// <summary>The system this process runs on; a Unix that is neither macOS nor Windows follows Linux.</summary>
    public static DesktopPlatform Current { get; } =
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>Whether <paramref name="path"/> is an absolute path on <paramref name="platform"/> (read by that system's rules, not this one's).</summary>
    public static bool IsAbsolute(DesktopPlatform platform, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (platform != DesktopPlatform.Windows) return path[0] == '/';
        bool drive = path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';
        bool share = path.StartsWith(@"\\", StringComparison.Ordinal) && path.Length > 2;
        return drive || share;
    }

    /// <summary>Joins folder names with <paramref name="platform"/>'s separator.</summary>
    public static string Join(DesktopPlatform platform, string folder, params string[] names)
    {
        char separator = platform == DesktopPlatform.Windows ? '\\' : '/';
        var path = folder.TrimEnd('/', separator);
        foreach (var name in names) path += separator + name;
        return path;
    }
}
