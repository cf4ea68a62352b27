namespace DrawDrive.Engine.Platform;

/// <summary>The paths of one preference file and its companions.</summary>
internal sealed record PreferenceFiles(string Folder, string Main)
{
    public static PreferenceFiles For(PreferenceStoreSettings settings)
    {
        var folder = Path.GetFullPath(settings.DataFolder);
        return new PreferenceFiles(folder, Path.Combine(folder, settings.FileName));
    }

    /// <summary>The copy the last write replaced.</summary>
    public string Previous => Main + ".bak";
    /// <summary>A write in progress; only a finished, flushed one is renamed over <see cref="Main"/>.</summary>
    public string Unfinished => Main + ".tmp";
    public string Lock => Main + ".lock";

    /// <summary>A free name beside the file for setting a damaged copy aside.</summary>
    public static string SetAsideName(string damaged, DateTime now)
    {
        var stem = $"{damaged}.corrupt-{now:yyyyMMdd-HHmmss}";
        var name = stem;
        for (int i = 2; File.Exists(name) || Directory.Exists(name); i++) name = $"{stem}-{i}";
        return name;
    }
}
