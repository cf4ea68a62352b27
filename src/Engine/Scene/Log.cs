namespace DrawDrive.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}

/// <summary>
/// The runtime's debug log. Every line is kept, in order, so tests can compare exact messages;
/// hosts subscribe to <see cref="Written"/> to echo lines to the console or a file.
/// </summary>
public sealed class LogBook
{
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;
    public event Action<LogEntry>? Written;

    /// <summary>The largest number of lines kept; older lines are dropped first (hosts that echo lines lose nothing).</summary>
    public int Capacity { get; set; } = 10_000;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (entries.Count >= Capacity) entries.RemoveRange(0, Math.Max(1, Capacity / 10));
        entries.Add(entry);
        Written?.Invoke(entry);
    }

    public IEnumerable<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message);
    public IEnumerable<string> Errors => Messages(LogLevel.Error);
    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);
    public void Clear() => entries.Clear();
}

/// <summary>Writes to the log of the runtime of this thread (to standard error when there is none).</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Runtime.CurrentOrNull is { } runtime) runtime.Log.Write(level, message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
