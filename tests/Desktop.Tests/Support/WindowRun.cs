using System.Diagnostics;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Runs the desktop program in a window for the window tests: under xvfb-run when it is there,
/// otherwise on the display of the session. Without either the tests skip, saying why, unless the
/// environment variable DRAWDRIVE_WINDOW_TESTS is "required" (as in .ci/run): then they fail.
/// </summary>
static class WindowRun
{
    public const string RequiredVariable = "DRAWDRIVE_WINDOW_TESTS";

    static readonly string? XvfbRun = FindOnPath("xvfb-run");

    // xvfb-run -a picks a display number that looks free and then starts the server, so two runs started
    // together can pick the same one: runs from this process go one at a time, and a run that still lost
    // its display to another process is tried once more.
    static readonly object XvfbGate = new();
    const string LostDisplay = "Failed to open display";

    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "required";

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        XvfbRun is not null || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Required
            ? null
            : "No display and no xvfb-run: window tests skipped (install xvfb, or run .ci/run).";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the program with its arguments; fails the test after a minute.</summary>
    public static Result Desktop(params string[] arguments)
    {
        var program = Repository.DesktopProgram();
        Assert.True(File.Exists(program), $"The desktop program is not built at {program}.");
        var start = XvfbRun is not null
            ? new ProcessStartInfo(XvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { program } };
        if (XvfbRun is null && Required && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Fail("Window tests are required here, but there is neither a display nor xvfb-run.");
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (XvfbRun is null) return Run(start);
        lock (XvfbGate)
        {
            var result = Run(start);
            return result.ExitCode != 0 && (result.Output + result.Errors).Contains(LostDisplay) ? Run(start) : result;
        }
    }

    /// <summary>Runs the program with no display at all.</summary>
    public static Result WithoutDisplay(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Repository.DesktopProgram() } };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Run(start);
    }

    static Result Run(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not finish within a minute: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that opens a window; skipped, with the reason, where no window can be opened.</summary>
sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowRun.Unavailable;
}

/// <summary>A table of window tests; skipped, with the reason, where no window can be opened.</summary>
sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowRun.Unavailable;
}
