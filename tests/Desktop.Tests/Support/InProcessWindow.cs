using System.Diagnostics;
using System.Runtime.InteropServices;
using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// One real window inside the test process, on a private Xvfb display (or the session's display when
/// there is no Xvfb), for tests that compare what the engine computes with what the device draws.
/// raylib holds one window per process, so tests share it through this fixture, one at a time.
/// </summary>
public sealed partial class InProcessWindow : IDisposable
{
    readonly Process? server;

    public InProcessWindow()
    {
        if (WindowRun.Unavailable is not null) return;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is not null)
        {
            server = Process.Start(new ProcessStartInfo(xvfb)
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            _ = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not report its display.");
            SetNativeVariable("DISPLAY", $":{number.Trim()}");
        }
        Host = WindowHost.Start(new WindowSettings { Width = 450, Height = 800, VSync = false, TargetFrameRate = 0, Antialiasing = false }, TestRuntime.Setup,
            Repository.Path("assets", "Fonts", "wqy-microhei-subset.ttf"), out var error)
            ?? throw new InvalidOperationException(error);
        Host.Input.AssumeFocus = true;
    }

    public WindowHost? Host { get; }

    /// <summary>Runs frames of 1/60 s, showing each.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host!.RunFrame(1f / 60f);
            Host.Present();
        }
    }

    public void Dispose()
    {
        Host?.Dispose();
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }

    // The window system reads the process environment, which Environment.SetEnvironmentVariable leaves alone on Unix.
    static void SetNativeVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"{name} could not be set.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}

// Runs alone: a test here may start the game's root, whose process-wide instance the level tests must not see.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindow>
{
    public const string Name = "In-process window";
}
