using System.Diagnostics;
using System.Globalization;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// <c>-- drive [ROUNDS]</c>: the drive (see <see cref="DriveLayout"/>) through the layer and in raw Jitter2,
/// timed in alternation in one process: every round builds both worlds afresh (untimed), then times one drive
/// of each, the order swapped every round, so a busy machine slows both alike. Prints both drives' outcomes
/// (that the car crossed the stroke, contacts began and ended, triggers were entered and left) and the
/// medians and their ratio.
/// </summary>
internal static class DriveComparison
{
    public static int Run(int rounds)
    {
        var raw = new List<double>();
        var layer = new List<double>();
        var rawBytes = new List<double>();
        var layerBytes = new List<double>();
        DriveOutcome rawOutcome = default, layerOutcome = default;
        for (int round = -2; round < rounds; round++) // two rounds warm the code up
        {
            using var r = new RawDrive();
            using var l = new LayerDrive();
            bool rawFirst = round % 2 == 0;
            var (first, firstBytes) = rawFirst ? Time(r.Drive) : Time(l.Drive);
            var (second, secondBytes) = rawFirst ? Time(l.Drive) : Time(r.Drive);
            if (round < 0) continue;
            raw.Add(rawFirst ? first : second);
            layer.Add(rawFirst ? second : first);
            rawBytes.Add(rawFirst ? firstBytes : secondBytes);
            layerBytes.Add(rawFirst ? secondBytes : firstBytes);
            (rawOutcome, layerOutcome) = (r.Outcome, l.Outcome);
        }
        Console.WriteLine($"raw Jitter2:       {rawOutcome}");
        Console.WriteLine($"through the layer: {layerOutcome}");
        double rawMedian = Median(raw), layerMedian = Median(layer);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drive of {DriveLayout.Steps} steps, median of {rounds} rounds: raw Jitter2 {rawMedian:0.00} ms, through the layer {layerMedian:0.00} ms, ratio {layerMedian / rawMedian:0.00}"));
        var ratios = raw.Zip(layer, (a, b) => b / a).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per-round ratio: median {Median(ratios):0.00}, lowest {ratios.Min():0.00}, highest {ratios.Max():0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated per drive, median: raw Jitter2 {Median(rawBytes) / 1024:0.0} KiB, through the layer {Median(layerBytes) / 1024:0.0} KiB"));
        return 0;
    }

    /// <summary>One drive's time in milliseconds and the bytes it allocated on this thread (both drives run single-threaded).</summary>
    static (double Milliseconds, double Bytes) Time(Action drive)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        drive();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
