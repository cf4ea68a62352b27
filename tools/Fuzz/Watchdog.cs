using System.Diagnostics;

namespace DrawDrive.Fuzz;

/// <summary>
/// Guards the input being run: past its time or memory the process cannot be left to run on (a reader
/// that never returns would never report), so the watchdog prints the failing seed and ends the process.
/// Memory is counted as bytes allocated while the input runs, an upper bound of what it holds.
/// </summary>
public sealed class Watchdog : IDisposable
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(2);
    public const long MemoryLimit = 256L * 1024 * 1024;

    readonly Thread thread;
    readonly object gate = new();
    volatile bool stopped;
    string? current;
    long startTicks, startBytes;

    public Watchdog()
    {
        thread = new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog" };
        thread.Start();
    }

    /// <summary>Starts guarding an input; <paramref name="what"/> is printed if it goes over.</summary>
    public void Begin(string what)
    {
        lock (gate)
        {
            current = what;
            startBytes = GC.GetTotalAllocatedBytes(false);
            startTicks = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Stops guarding; says what went over when the input finished late or used too much.</summary>
    public string? End()
    {
        lock (gate)
        {
            current = null;
            return Over(Stopwatch.GetElapsedTime(startTicks), GC.GetTotalAllocatedBytes(false) - startBytes);
        }
    }

    static string? Over(TimeSpan elapsed, long bytes) =>
        elapsed > TimeLimit ? $"took {elapsed.TotalSeconds:0.0} s, more than {TimeLimit.TotalSeconds:0} s"
        : bytes > MemoryLimit ? $"allocated {bytes / (1024 * 1024)} MB, more than {MemoryLimit / (1024 * 1024)} MB"
        : null;

    void Watch()
    {
        while (!stopped)
        {
            Thread.Sleep(25);
            string? what, over;
            lock (gate)
            {
                what = current;
                over = what is null ? null : Over(Stopwatch.GetElapsedTime(startTicks), GC.GetTotalAllocatedBytes(false) - startBytes);
            }
            if (what is null || over is null) continue;
            Console.WriteLine($"FAILED {what}: still running, {over}; stopped");
            Console.Out.Flush();
            Environment.Exit(3);
        }
    }

    public void Dispose()
    {
        stopped = true;
        thread.Join();
    }
}
