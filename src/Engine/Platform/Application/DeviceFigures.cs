using System.Globalization;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// The machine's processor and memory, as the game's performance classes read them. On Linux they come
/// from the kernel's files; a figure that cannot be read falls back to what the runtime knows (the
/// processor count, the memory it may use), or 0 for a frequency nobody reports.
/// </summary>
/// <param name="ProcessorFrequencyMHz">The highest clock of the processors in MHz; 0 when unknown.</param>
/// <param name="ProcessorCount">Logical processors.</param>
/// <param name="SystemMemoryMB">Physical memory in MB (2^20 bytes).</param>
public sealed record DeviceFigures(int ProcessorFrequencyMHz, int ProcessorCount, int SystemMemoryMB)
{
    const string MaxFrequencyFile = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
    const string CpuInfoFile = "/proc/cpuinfo";
    const string MemInfoFile = "/proc/meminfo";

    /// <summary>Reads the figures of this machine.</summary>
    public static DeviceFigures Read() => Read(ReadSystemFile);

    /// <summary>Reads the figures through <paramref name="readFile"/> (a path to its text, or null when unreadable).</summary>
    public static DeviceFigures Read(Func<string, string?> readFile)
    {
        int frequency = ParseMaxFrequencyKHz(readFile(MaxFrequencyFile)) is { } kHz ? kHz / 1000
            : ParseCpuInfoMHz(readFile(CpuInfoFile)) ?? 0;
        int memory = ParseMemTotalMB(readFile(MemInfoFile))
            ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        return new DeviceFigures(frequency, Environment.ProcessorCount, memory);
    }

    static string? ReadSystemFile(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The kernel's "cpuinfo_max_freq" (kHz).</summary>
    internal static int? ParseMaxFrequencyKHz(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kHz) && kHz > 0 ? kHz : null;

    /// <summary>The largest "cpu MHz" line of /proc/cpuinfo (x86 lists one per processor; other machines may list none).</summary>
    internal static int? ParseCpuInfoMHz(string? text)
    {
        if (text is null) return null;
        double best = 0;
        foreach (var line in text.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || !line[..colon].Trim().Equals("cpu MHz", StringComparison.OrdinalIgnoreCase)) continue;
            if (double.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > best) best = mhz;
        }
        return best > 0 ? (int)Math.Round(best) : null;
    }

    /// <summary>The "MemTotal" line of /proc/meminfo ("MemTotal:  16314772 kB") in MB.</summary>
    internal static int? ParseMemTotalMB(string? text)
    {
        if (text is null) return null;
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 1 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kB) && kB > 0)
                return (int)Math.Min(int.MaxValue, kB / 1024);
        }
        return null;
    }
}
