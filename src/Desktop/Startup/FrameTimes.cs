using System.Diagnostics;
using System.Globalization;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// Each frame's time: from the start of one frame to the start of the next, so it holds the work and any
/// wait for the display. The check mode prints the median and the 99th percentile; --frame-times writes
/// them all, in milliseconds, one a line.
/// </summary>
public sealed class FrameTimes
{
    readonly List<double> milliseconds = new();
    long last;

    public IReadOnlyList<double> Milliseconds => milliseconds;

    /// <summary>Seconds from the start of the process to the end of its first frame (the window showing it).</summary>
    public double? FirstFrameAfterStart { get; private set; }

    /// <summary>Called at the start of every frame.</summary>
    public void FrameStarts()
    {
        long now = Stopwatch.GetTimestamp();
        if (last != 0) milliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        if (milliseconds.Count == 1) FirstFrameAfterStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        last = now;
    }

    /// <summary>Called once after the last frame, so that it counts too.</summary>
    public void End() => FrameStarts();

    public double Median => Percentile(milliseconds, 50);
    public double P99 => Percentile(milliseconds, 99);

    /// <summary>Frames of the start (the first second: code compiled on first use, first uploads) left out of <see cref="SteadyP99"/>.</summary>
    public const int StartFrames = 60;

    /// <summary>The 99th percentile of the frames after the start: over 600 frames the start's few long frames alone would make the p99.</summary>
    public double SteadyP99 => milliseconds.Count > 2 * StartFrames ? Percentile(milliseconds.Skip(StartFrames).ToList(), 99) : P99;

    /// <summary>The nearest-rank percentile (the smallest value with at least p % of the values at or below it); 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    string Steady() => milliseconds.Count <= 2 * StartFrames ? "" : string.Create(CultureInfo.InvariantCulture,
        $" (after the first {StartFrames}: p99 {SteadyP99:0.00} ms, longest {milliseconds.Skip(StartFrames).Max():0.00} ms)");

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frame time: median {Median:0.00} ms, p99 {P99:0.00} ms over {milliseconds.Count} frames{Steady()}; first frame {FirstFrameAfterStart ?? 0:0.00} s after the process started");

    /// <summary>Writes the times to <paramref name="path"/>; false, with the reason, when the file cannot be written.</summary>
    public bool TryWrite(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            File.WriteAllLines(full, milliseconds.Select(ms => ms.ToString("0.###", CultureInfo.InvariantCulture)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--frame-times: '{path}' cannot be written: {e.Message}";
            return false;
        }
    }
}
