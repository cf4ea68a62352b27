namespace DrawDrive.Desktop.Startup;

/// <summary>Finds the game's assets folder: next to the program, or in the source tree it was built from.</summary>
public static class AssetFolder
{
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "Fonts", FontFile))) return candidate;
        }
        return null;
    }

    public const string FontFile = "wqy-microhei-subset.ttf";

    public static string? FontPath() => Find() is { } root ? Path.Combine(root, "Fonts", FontFile) : null;
}
