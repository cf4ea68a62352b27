using DrawDrive.Engine;

namespace DrawDrive.Desktop.Startup;

/// <summary>What the console shows of a run's log: its warnings and errors, on standard error.</summary>
public static class ConsoleLog
{
    /// <summary>Shows the entries the log already holds and every later one.</summary>
    public static void Follow(LogBook log)
    {
        foreach (var entry in log.Entries) Echo(entry);
        log.Written += Echo;
    }

    public static void Echo(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(entry);
    }
}
