using System.Diagnostics;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Runs the desktop program in a window for the window tests: each run on a private Xvfb server of its
/// own when Xvfb is there, otherwise on the display of the session. Without either the tests skip, saying
/// why, unless the environment variable DRAWDRIVE_WINDOW_TESTS is "required" (as in .ci/run): then they fail.
/// </summary>
static class WindowRun
{
    public const string RequiredVariable = "DRAWDRIVE_WINDOW_TESTS";

    // A server of its own per run: no window of another run over it, and the server picks a free display
    // number itself (xvfb-run -a guesses one and can lose it to a server another process starts meanwhile).
    // The display reaches the program through its own environment only; this process's is left alone.
    // A few runs at a time: each is a program with a software renderer using several cores.
    static readonly SemaphoreSlim Runs = new(Math.Clamp(Environment.ProcessorCount / 4, 1, 4));

    // Long enough for a run on a machine busy with other builds and tests; only a hung program comes near it.
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "required";

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        XServer.Program is not null || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Required
            ? null
            : "No display and no Xvfb: window tests skipped (install xvfb, or run .ci/run).";

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the program with its arguments; fails the test when it does not finish in <see cref="Limit"/>.</summary>
    public static Result Desktop(params string[] arguments)
    {
        var program = Repository.DesktopProgram();
        Assert.True(File.Exists(program), $"The desktop program is not built at {program}.");
        if (XServer.Program is null && Required && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            Assert.Fail("Window tests are required here, but there is neither a display nor Xvfb.");
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { program } };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (XServer.Program is null) return Run(start);
        Runs.Wait();
        try
        {
            using var server = XServer.Start();
            start.Environment["DISPLAY"] = server.Display;
            start.Environment.Remove("WAYLAND_DISPLAY");
            return Run(start);
        }
        finally { Runs.Release(); }
    }

    /// <summary>
    /// Runs the program with its arguments while <paramref name="during"/> works on its display (given the value of
    /// DISPLAY), as another program of the desktop would; a private server of its own where Xvfb is there.
    /// </summary>
    public static Result DesktopWhile(Action<string> during, params string[] arguments)
    {
        var program = Repository.DesktopProgram();
        Assert.True(File.Exists(program), $"The desktop program is not built at {program}.");
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { program } };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (XServer.Program is null)
        {
            var session = Environment.GetEnvironmentVariable("DISPLAY");
            Assert.True(session is { Length: > 0 }, "Window tests need Xvfb or a display.");
            return Run(start, () => during(session!));
        }
        Runs.Wait();
        try
        {
            using var server = XServer.Start();
            start.Environment["DISPLAY"] = server.Display;
            start.Environment.Remove("WAYLAND_DISPLAY");
            return Run(start, () => during(server.Display));
        }
        finally { Runs.Release(); }
    }

    /// <summary>Runs the program with no display at all.</summary>
    public static Result WithoutDisplay(params string[] arguments) => WithoutDisplay(new Dictionary<string, string>(), arguments);

    /// <summary>The same with these environment variables set.</summary>
    public static Result WithoutDisplay(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Repository.DesktopProgram() } };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return Run(start);
    }

    /// <summary>Runs a copy of the program (its .dll) with no display, from <paramref name="workingFolder"/>, with none of the asset variable.</summary>
    public static Result Copy(string program, string workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { program }, WorkingDirectory = workingFolder };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove(DrawDrive.Engine.Assets.AssetRoot.EnvironmentVariable);
        return Run(start);
    }

    static Result Run(ProcessStartInfo start, Action? during = null)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try { during?.Invoke(); }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not finish within {Limit.TotalMinutes} minutes: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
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
