using System.Diagnostics;
using System.Globalization;

namespace DrawDrive.Levels;

/// <summary>
/// What the level check cost: the attempts played in this process and the processor time of the whole
/// process (start-up, compilation and loads included, so the figure is what a check really costs).
/// Workers report theirs in a <see cref="Line"/> that the parent adds up.
/// </summary>
public readonly record struct AttemptCost(int Attempts, double CpuMilliseconds)
{
    const string Prefix = "attempt cost: ";
    static int played;

    /// <summary>Counts one attempt played in this process.</summary>
    internal static void Count() => Interlocked.Increment(ref played);

    /// <summary>The attempts of this process so far and its processor time.</summary>
    public static AttemptCost OfThisProcess()
    {
        using var self = Process.GetCurrentProcess();
        return new AttemptCost(Volatile.Read(ref played), self.TotalProcessorTime.TotalMilliseconds);
    }

    public AttemptCost Plus(AttemptCost other) => new(Attempts + other.Attempts, CpuMilliseconds + other.CpuMilliseconds);

    /// <summary>The worker's closing line, read back by <see cref="TryParse"/>.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Attempts} {CpuMilliseconds:0}");

    public static bool TryParse(string line, out AttemptCost cost)
    {
        cost = default;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var parts = line[Prefix.Length..].Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int attempts)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) return false;
        cost = new AttemptCost(attempts, ms);
        return true;
    }

    /// <summary>"12720 attempts, 14.2 ms of CPU an attempt".</summary>
    public override string ToString() => Attempts == 0 ? "0 attempts"
        : string.Create(CultureInfo.InvariantCulture, $"{Attempts} attempts, {CpuMilliseconds / Attempts:0.0} ms of CPU an attempt");
}
