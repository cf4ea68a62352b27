using DrawDrive.Engine;

namespace DrawDrive.Levels;

/// <summary>
/// The errors logged while a level attempt runs. A level that logs an error fails its check, even when the
/// car still reaches the goal: a body gone wrong or a prop that broke is a fault of the level or the game.
/// </summary>
public sealed class AttemptErrors : IDisposable
{
    readonly LogBook log;
    readonly List<string> errors = new();

    public AttemptErrors(LogBook log)
    {
        this.log = log;
        log.Written += Note;
    }

    /// <summary>What fails the attempt: the first error and how many followed it, or null.</summary>
    public string? Failure => errors.Count switch
    {
        0 => null,
        1 => $"an error was logged: {errors[0]}",
        _ => $"{errors.Count} errors were logged, the first: {errors[0]}",
    };

    void Note(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) errors.Add(entry.Message);
    }

    public void Dispose() => log.Written -= Note;
}
