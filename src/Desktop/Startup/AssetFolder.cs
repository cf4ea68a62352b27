using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Startup;

/// <summary>The game's font and icon in the asset folder the runtime reads.</summary>
public static class AssetFolder
{
    public const string FontFile = "wqy-microhei-subset.ttf";
    /// <summary>Drawn by tools/icon/draw_icon.py.</summary>
    public const string IconFile = "drawdrive.png";

    public static string? IconPath(AssetRoot root)
    {
        var path = Path.Combine(root.FullPath, "Icon", IconFile);
        return File.Exists(path) ? path : null;
    }

    public static string? FontPath(AssetRoot root)
    {
        var path = Path.Combine(root.FullPath, "Fonts", FontFile);
        return File.Exists(path) ? path : null;
    }
}
