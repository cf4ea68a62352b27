using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// What the desktop gives a runtime beyond the window: the preference store and a log file in the
/// user's data folder (<see cref="LogFile"/>), opening web addresses through the system's own opener, and the shelf of best attempts (replays/).
/// </summary>
public static class DesktopServices
{
    /// <summary>Opens the store and the log in <paramref name="dataFolder"/>; a problem is logged and play goes on in memory.</summary>
    public static void Install(Runtime runtime, string dataFolder)
    {
        var platform = runtime.Module<PlatformServices>()!;
        LogFile.Open(runtime.Log, dataFolder);
        platform.Preferences = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = dataFolder });
        platform.Application.UrlOpener = SystemUrlOpener.ForThisSystem();
        DrawDrive.Game.GameModule.Of(runtime).ReplayShelf = new DrawDrive.Desktop.Replays.ReplayFiles(Path.Combine(dataFolder, DrawDrive.Desktop.Replays.ReplayFiles.FolderName),
            runtime.Module<AssetSystem>()!.Root.FullPath);
    }
}
