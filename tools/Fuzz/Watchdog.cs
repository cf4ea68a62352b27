using System.Diagnostics;

namespace DrawDrive.Fuzz;

/// <summary>
/// Guards the input being run: past its time or memory the process cannot be left to run on (a reader
/// that never returns would never report), so the watchdog prints the failing seed and ends the process.
/// Memory is the managed memory the input holds above what was held when it began; a reading over the
/// limit is confirmed after a full collection, so garbage the collector has not reached yet does not count.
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
            startBytes = GC.GetTotalMemory(false);
            startTicks = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Stops guarding; says what went over when the input finished late or used too much.</summary>
    public string? End()
    {
        lock (gate)
        {
            current = null;
            return Over(Stopwatch.GetElapsedTime(startTicks), Held(startBytes));
        }
    }

    static string? Over(TimeSpan elapsed, long bytes) =>
        elapsed > TimeLimit ? $"took {elapsed.TotalSeconds:0.0} s, more than {TimeLimit.TotalSeconds:0} s"
        : bytes > MemoryLimit ? $"held {bytes / (1024 * 1024)} MB, more than {MemoryLimit / (1024 * 1024)} MB"
        : null;

    static long Held(long start)
    {
        long held = GC.GetTotalMemory(false) - start;
        return held > MemoryLimit ? GC.GetTotalMemory(true) - start : held;
    }

    void Watch()
    {
        while (!stopped)
        {
            Thread.Sleep(25);
            string? what, over;
            lock (gate)
            {
                what = current;
                over = what is null ? null : Over(Stopwatch.GetElapsedTime(startTicks), Held(startBytes));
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
