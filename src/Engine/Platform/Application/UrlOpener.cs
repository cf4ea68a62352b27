using System.Diagnostics;

namespace DrawDrive.Engine.Platform;

/// <summary>Hands a web address to the system, which shows it in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already checked to be absolute http or https. May throw when the system cannot.</summary>
    void Open(Uri address);
}

/// <summary>
/// The system's own opener, started directly, never through a shell, with the address as its last
/// argument, so nothing in the address is read as a command or an option: <c>xdg-open</c> on Linux,
/// <c>/usr/bin/open</c> on macOS, and on Windows the shell's URL handler through <c>rundll32</c> from the
/// system folder (named in full, so no program of that name beside the game is started instead).
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    SystemUrlOpener(string program, params string[] arguments)
    {
        Program = program;
        Arguments = arguments;
    }

    /// <summary>The program that opens addresses.</summary>
    public string Program { get; }
    /// <summary>What comes before the address on its command line.</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The opener of this system.</summary>
    public static SystemUrlOpener ForThisSystem() => For(DesktopPlatforms.Current, Environment.GetEnvironmentVariable);

    /// <summary>The opener of <paramref name="platform"/>; Windows's is found through <c>SystemRoot</c> in <paramref name="environment"/>.</summary>
    public static SystemUrlOpener For(DesktopPlatform platform, Func<string, string?> environment) => platform switch
    {
        DesktopPlatform.Windows => new(
            DesktopPlatforms.Join(platform, environment("SystemRoot") is { } root && DesktopPlatforms.IsAbsolute(platform, root) ? root : @"C:\Windows", "System32", "rundll32.exe"),
            "url.dll,FileProtocolHandler"),
        DesktopPlatform.MacOS => new("/usr/bin/open"),
        _ => new("xdg-open"),
    };

    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    /// <summary>How the opener is started for <paramref name="address"/>.</summary>
    public ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        foreach (var argument in Arguments) info.ArgumentList.Add(argument);
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
