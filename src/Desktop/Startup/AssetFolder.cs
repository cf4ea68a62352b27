using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Startup;

/// <summary>The game's font in the asset folder (found as every asset is, see <see cref="AssetRoot.Locate"/>).</summary>
public static class AssetFolder
{
    public const string FontFile = "wqy-microhei-subset.ttf";

    public static string? FontPath()
    {
        var path = Path.Combine(AssetRoot.Locate().FullPath, "Fonts", FontFile);
        return File.Exists(path) ? path : null;
    }
}
