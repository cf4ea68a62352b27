/*
 * Checks where each desktop system keeps the program's data and how it would open a web page. A
 * row's environment text becomes a dictionary, and a small reader over it is handed to both the
 * folder lookup and the opener, so the process's real variables play no part. The opener's start
 * information is inspected and not started.
 */
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Tests;

/// <summary>Each desktop system's conventions, chosen with the system passed in, so every row runs on any machine.</summary>
public class DesktopPlatformTests
{
    /// <summary>
    /// The space must be escaped, while &amp; and $(id), which a shell would interpret, have to
    /// arrive unchanged as in Sent.
    /// </summary>
    const string Address = "https://example.com/a b?x=1&y=$(id)";
    const string Sent = "https://example.com/a%20b?x=1&y=$(id)";

    // environment: the variables the process sees, "NAME=value" separated by '|';
    // opener: the opener's program and its arguments before the address, separated by '|'.
    [Theory]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/xdg|HOME=/home/ann", "/data/xdg/DrawDrive", "xdg-open")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/xdg/|HOME=/home/ann", "/data/xdg/DrawDrive", "xdg-open")]
    [InlineData(DesktopPlatform.Linux, "HOME=/home/ann", "/home/ann/.local/share/DrawDrive", "xdg-open")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=|HOME=/home/ann", "/home/ann/.local/share/DrawDrive", "xdg-open")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=relative/xdg|HOME=/home/ann", "/home/ann/.local/share/DrawDrive", "xdg-open")] // relative values are ignored
    [InlineData(DesktopPlatform.Linux, @"XDG_DATA_HOME=C:\Data|APPDATA=C:\Users\ann\AppData\Roaming|HOME=/home/ann", "/home/ann/.local/share/DrawDrive", "xdg-open")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming|XDG_DATA_HOME=/data/xdg|HOME=/home/ann|SystemRoot=C:\WINDOWS",
        @"C:\Users\ann\AppData\Roaming\DrawDrive", @"C:\WINDOWS\System32\rundll32.exe|url.dll,FileProtocolHandler")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming\", @"C:\Users\ann\AppData\Roaming\DrawDrive", @"C:\Windows\System32\rundll32.exe|url.dll,FileProtocolHandler")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=\\files\home\ann|SystemRoot=relative", @"\\files\home\ann\DrawDrive", @"C:\Windows\System32\rundll32.exe|url.dll,FileProtocolHandler")]
    [InlineData(DesktopPlatform.Windows, @"APPDATA=Roaming|USERPROFILE=D:\Profiles\ann|SystemRoot=D:\WINNT",
        @"D:\Profiles\ann\AppData\Roaming\DrawDrive", @"D:\WINNT\System32\rundll32.exe|url.dll,FileProtocolHandler")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ann|XDG_DATA_HOME=/data/xdg", "/Users/ann/Library/Application Support/DrawDrive", "/usr/bin/open")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ann/", "/Users/ann/Library/Application Support/DrawDrive", "/usr/bin/open")]
    public void Each_system_keeps_the_data_in_its_own_folder_and_opens_pages_with_its_own_opener_without_a_shell(
        DesktopPlatform platform, string environment, string dataFolder, string opener)
    {
        // Splitting at the first '=' only keeps any later ones in the value. "XDG_DATA_HOME="
        // gives an empty value, which is a different case from an absent variable, for which Read
        // returns null.
        var variables = environment.Split('|').Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        string? Read(string name) => variables.GetValueOrDefault(name);

        // A value that isn't an absolute path on the chosen system falls back to a folder under
        // the home or profile: APPDATA=Roaming with USERPROFILE=D:\Profiles\ann gives
        // D:\Profiles\ann\AppData\Roaming\DrawDrive. A trailing separator mustn't be doubled.
        Assert.Equal(dataFolder, DataFolders.For(platform, Read));

        var start = SystemUrlOpener.For(platform, Read).StartInfo(new Uri(Address));
        Assert.False(start.UseShellExecute);
        // Arguments must stay empty because the arguments go through ArgumentList, and a process
        // can't be started with both filled.
        Assert.Equal("", start.Arguments);
        // The address comes last and as one list entry, after any arguments of the opener itself,
        // so its contents can't be split into further arguments.
        Assert.Equal([.. opener.Split('|'), Sent], [start.FileName, .. start.ArgumentList]);
    }
}
