using DrawDrive.Engine;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// The run's log on disk: every entry of the log book appended to logs/drawdrive.log in the data folder, the
/// previous run's file kept as drawdrive.log.1. When the disk refuses a write (full, gone, read-only) the
/// file is given up with one warning and the run goes on; nothing here may end the game.
/// </summary>
public sealed class LogFile
{
    public const string Folder = "logs";
    public const string FileName = "drawdrive.log";

    readonly LogBook log;
    StreamWriter? writer;

    LogFile(LogBook log, StreamWriter writer, string path)
    {
        this.log = log;
        this.writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the file and follows the log; null, with a warning, when the folder cannot hold it.</summary>
    public static LogFile? Open(LogBook log, string dataFolder)
    {
        string path;
        StreamWriter writer;
        try
        {
            var folder = System.IO.Path.Combine(dataFolder, Folder);
            Directory.CreateDirectory(folder);
            path = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"No log file in {dataFolder}: {e.Message}");
            return null;
        }
        var file = new LogFile(log, writer, path);
        foreach (var entry in log.Entries) file.Append(entry);
        log.Written += file.Append;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => file.Close();
        return file;
    }

    void Append(LogEntry entry)
    {
        if (writer is null) return;
        try { writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
            log.Write(LogLevel.Warning, $"The log file {Path} cannot be written ({e.Message}); the rest of this run's log is not kept.");
        }
    }

    /// <summary>Stops writing; what the disk did not take is dropped rather than thrown at exit.</summary>
    public void Close()
    {
        var open = writer;
        writer = null;
        if (open is null) return;
        try { open.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
