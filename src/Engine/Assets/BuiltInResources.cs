namespace DrawDrive.Engine.Assets;

/// <summary>
/// Resources shipped with the game, loaded at once by path under assets/Resources/ ("Json/gamelevel" is
/// Resources/Json/gamelevel.json). A missing resource gives null without a log line, so the caller can
/// report it in its own words; a resource that exists but is broken is logged with file and JSON path.
/// Nothing is cached: each call reads the file.
/// </summary>
public sealed class BuiltInResources
{
    public const string Folder = "Resources";
    readonly AssetSystem assets;

    internal BuiltInResources(AssetSystem assets) => this.assets = assets;

    public T? Load<T>(string path) where T : class
    {
        if (AssetKey.Refusal(path) is { } reason)
        {
            Log.Error(AssetKey.RefusalMessage(path, reason));
            return null;
        }
        return assets.LoadAndLog(typeof(T), Folder + "/" + path, reuse: null, logNotFound: false).Asset as T;
    }

    /// <summary>The text of a resource, or null when there is none.</summary>
    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    public Prefab? LoadPrefab(string path) => Load<Prefab>(path);
}
