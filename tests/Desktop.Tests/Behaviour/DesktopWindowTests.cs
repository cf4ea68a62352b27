using System.Diagnostics;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The game's window as the desktop sees it: titled with the version, and the system's quit key ends the
/// game as closing the window does, also when the key and its modifier are tapped within one frame (as
/// xdotool types them, and a quick hand may): Ctrl+Q here, on Linux.
/// </summary>
public sealed class DesktopWindowTests : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    readonly string data = TestFolder.Unique("quit-key");

    public void Dispose() => TestFolder.Remove(data);

    [TypingWindowFact]
    public void The_title_shows_the_version_and_Ctrl_Q_tapped_once_ends_the_game()
    {
        using var server = XServer.Start();
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Repository.DesktopProgram(), "--data", data }, UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = server.Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            // search --sync --onlyvisible returns once the game's window is shown: its title is set before, and
            // focus needs it mapped (a window found by its process id alone may have neither yet).
            var window = Xdotool(server, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Assert.Equal($"DrawDrive {typeof(Program).Assembly.GetName().Version!.ToString(3)}", Xdotool(server, "getwindowname", window).Trim());
            Xdotool(server, "windowfocus", "--sync", window);
            Xdotool(server, "key", "--delay", "0", "ctrl+q"); // all four key events at once: within one frame
            Assert.True(game.WaitForExit(Limit), "Ctrl+Q did not end the game.");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.DoesNotContain("Unhandled exception", output.Result);
    }

    static string Xdotool(XServer server, params string[] arguments)
    {
        if (TypingWindowFactAttribute.Xdotool is not { } program)
        {
            Assert.Fail("Window tests are required here, but xdotool is not installed (.ci/run installs it).");
            return "";
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = server.Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish within {Limit.TotalMinutes} minutes.");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}).");
        return output.Result;
    }
}

/// <summary>A window test that types with xdotool; skipped, with the reason, where it cannot run (and failed for it where window tests are required).</summary>
sealed class TypingWindowFactAttribute : FactAttribute
{
    public static readonly string? Xdotool = File.Exists("/usr/bin/xdotool") ? "/usr/bin/xdotool" : null;

    public TypingWindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Ctrl+Q is the quit key of Linux; other systems have theirs (WindowKeysTests).";
        else if (XServer.Program is null && !WindowRun.Required) Skip = WindowRun.Unavailable ?? "No Xvfb: this test starts a server of its own.";
        else if (Xdotool is null && !WindowRun.Required) Skip = "No xdotool to type with (apt-get install xdotool, or run .ci/run).";
    }
}
