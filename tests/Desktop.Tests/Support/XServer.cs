using System.Diagnostics;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A private Xvfb server, stopped on <see cref="Dispose"/>. The server picks a free display number itself
/// and reports it (-displayfd), so servers started at the same time, by this process or any other, never
/// pick the same number, as servers started by xvfb-run -a can.
/// </summary>
sealed class XServer : IDisposable
{
    /// <summary>The Xvfb program on the PATH, or null.</summary>
    public static readonly string? Program = FindOnPath("Xvfb");

    readonly Process process;

    XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The value of DISPLAY that reaches this server, e.g. ":12".</summary>
    public string Display { get; }

    /// <summary>Starts a server of 1280×1024 at 24 bits that never resets; throws, with the server's own words, when it does not start.</summary>
    public static XServer Start()
    {
        var program = Program ?? throw new InvalidOperationException("Xvfb is not on the PATH.");
        var process = Process.Start(new ProcessStartInfo(program)
        {
            // -noreset: a server resets when its last client leaves and refuses connections meanwhile.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var errors = process.StandardError.ReadToEndAsync();
        // Xvfb writes the number once it accepts connections; a server that fails closes its output instead.
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            var said = errors.Result;
            process.Dispose();
            throw new InvalidOperationException($"Xvfb did not report its display.\n{said}");
        }
        return new XServer(process, $":{number.Trim()}");
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException) { } // it had already gone
        process.Dispose();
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
