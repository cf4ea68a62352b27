namespace DrawDrive.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}

/// <summary>
/// The runtime's debug log. Every line is kept, in order, so tests can compare exact messages;
/// hosts subscribe to <see cref="Written"/> to echo lines to the console or a file. Errors are also
/// kept apart (neither <see cref="Clear"/> nor the capacity drops them) so a test host can fail a test
/// on any error the test did not declare with <see cref="ExpectError(string)"/>.
/// </summary>
public sealed class LogBook
{
    // Enough to show what went wrong; a run that logs more errors than this is failing anyway.
    const int ErrorsKept = 1_000;

    readonly List<LogEntry> entries = new();
    readonly List<string> errors = new();
    readonly List<ErrorExpectation> expectations = new();

    public IReadOnlyList<LogEntry> Entries => entries;
    public event Action<LogEntry>? Written;

    /// <summary>The largest number of lines kept; older lines are dropped first (hosts that echo lines lose nothing).</summary>
    public int Capacity { get; set; } = 10_000;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (entries.Count >= Capacity) entries.RemoveRange(0, Math.Max(1, Capacity / 10));
        entries.Add(entry);
        if (level == LogLevel.Error && errors.Count < ErrorsKept) errors.Add(message);
        Written?.Invoke(entry);
    }

    public IEnumerable<string> Messages(LogLevel level) => entries.Where(e => e.Level == level).Select(e => e.Message);
    public IEnumerable<string> Errors => Messages(LogLevel.Error);
    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);

    /// <summary>Forgets the lines; errors stay counted for <see cref="UnexpectedErrors"/>.</summary>
    public void Clear() => entries.Clear();

    /// <summary>Declares that errors whose message contains <paramref name="fragment"/> are expected; at least one must be logged.</summary>
    public void ExpectError(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        expectations.Add(new ErrorExpectation($"an error containing \"{fragment}\"", m => m.Contains(fragment, StringComparison.Ordinal)));
    }

    /// <summary>Declares that errors reporting an exception of type <typeparamref name="TException"/> are expected; at least one must be logged.</summary>
    public void ExpectError<TException>() where TException : Exception
    {
        var name = typeof(TException).FullName!;
        expectations.Add(new ErrorExpectation($"an error reporting a {name}", m => m.Contains(name, StringComparison.Ordinal)));
    }

    /// <summary>Errors logged so far that no expectation covers.</summary>
    public IReadOnlyList<string> UnexpectedErrors => errors.Where(m => !expectations.Any(x => x.Matches(m))).ToList();

    /// <summary>Expectations no logged error has met yet.</summary>
    public IReadOnlyList<string> UnmetExpectations => expectations.Where(x => !errors.Any(x.Matches)).Select(x => x.Description).ToList();

    /// <summary>Throws when an error was logged that nothing expected, or an expected error never came.</summary>
    public void ThrowIfErrorsUnexpected()
    {
        var unexpected = UnexpectedErrors;
        var unmet = UnmetExpectations;
        if (unexpected.Count == 0 && unmet.Count == 0) return;
        var lines = new List<string>();
        if (unexpected.Count > 0) lines.Add("Errors were logged that the test did not expect:\n" + string.Join("\n", unexpected.Select(m => "  " + m)));
        if (unmet.Count > 0) lines.Add("Expected errors that were never logged:\n" + string.Join("\n", unmet.Select(m => "  " + m)));
        throw new UnexpectedLogErrorsException(string.Join("\n", lines));
    }

    sealed record ErrorExpectation(string Description, Func<string, bool> Matches);
}

/// <summary>A test host found errors in the log that the test did not declare (or declared errors that never came).</summary>
public sealed class UnexpectedLogErrorsException(string message) : Exception(message);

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
