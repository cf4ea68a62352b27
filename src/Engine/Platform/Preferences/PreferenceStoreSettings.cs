namespace DrawDrive.Engine.Platform;

/// <summary>Where the preference store keeps its file.</summary>
public sealed record PreferenceStoreSettings
{
    /// <summary>The folder of the file; created when missing. Default: <see cref="DataFolders.Default()"/>.</summary>
    public string DataFolder { get; init; } = DataFolders.Default();

    /// <summary>The file's name in the folder. Beside it live its previous copy (".bak"), the unfinished write (".tmp") and the lock (".lock").</summary>
    public string FileName { get; init; } = "preferences.json";
}
