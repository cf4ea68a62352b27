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
        // The server runs under a shell that stops it when its input ends: on Dispose, or when this process
        // ends in any way, a crash included, so no server outlives the test run. -displayfd 1: the server
        // writes its display number to its output (the shell's own output is closed, so a server that fails
        // ends it). -noreset: a server resets when its last client leaves and refuses connections meanwhile.
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", "\"$0\" \"$@\" </dev/null & server=$!; exec >/dev/null; read -r _; kill $server; wait $server", program,
                "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync(); // read all along, so the server never blocks on a full pipe
        var number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Stop(process);
            throw new InvalidOperationException($"Xvfb did not report its display.\n{errors.Result}");
        }
        return new XServer(process, $":{number.Trim()}");
    }

    public void Dispose() => Stop(process);

    static void Stop(Process shell)
    {
        try { shell.StandardInput.Close(); } // the shell stops the server, waits for it, and ends
        catch (IOException) { }
        shell.WaitForExit();
        shell.Dispose();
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
