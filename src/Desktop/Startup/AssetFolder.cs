using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Startup;

/// <summary>The game's font in the asset folder the runtime reads.</summary>
public static class AssetFolder
{
    public const string FontFile = "wqy-microhei-subset.ttf";

    public static string? FontPath(AssetRoot root)
    {
        var path = Path.Combine(root.FullPath, "Fonts", FontFile);
        return File.Exists(path) ? path : null;
    }
}
