using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// What the desktop gives a runtime beyond the window: the preference store and a log file in the
/// user's data folder, opening web addresses through the desktop's opener, and the shelf of best attempts (replays/).
/// </summary>
public static class DesktopServices
{
    public const string LogFolder = "logs";
    public const string LogFile = "drawdrive.log";

    /// <summary>Opens the store and the log in <paramref name="dataFolder"/>; a problem is logged and play goes on in memory.</summary>
    public static void Install(Runtime runtime, string dataFolder)
    {
        var platform = runtime.Module<PlatformServices>()!;
        OpenLog(runtime.Log, dataFolder);
        platform.Preferences = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = dataFolder });
        platform.Application.UrlOpener = new XdgUrlOpener();
        DrawDrive.Game.BestReplays.Shelf = new DrawDrive.Desktop.Replays.ReplayFiles(Path.Combine(dataFolder, DrawDrive.Desktop.Replays.ReplayFiles.FolderName),
            runtime.Setup.FindAssetRoot().FullPath);
    }

    /// <summary>Appends every line to logs/drawdrive.log; the previous run's log is kept as drawdrive.log.1.</summary>
    static void OpenLog(LogBook log, string dataFolder)
    {
        StreamWriter writer;
        try
        {
            var folder = Path.Combine(dataFolder, LogFolder);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, LogFile);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"No log file in {dataFolder}: {e.Message}");
            return;
        }
        foreach (var entry in log.Entries) writer.WriteLine(Line(entry));
        log.Written += entry =>
        {
            try { writer.WriteLine(Line(entry)); }
            catch (IOException) { } // a full disk must not stop the game
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => writer.Dispose();
    }

    static string Line(LogEntry entry) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}";
}
