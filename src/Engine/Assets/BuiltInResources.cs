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
        var key = Folder + "/" + path;
        var session = new AssetLoadSession(assets.Root) { LayerNames = assets.LayerNames };
        var outcome = session.Load(typeof(T), key);
        foreach (var problem in session.Problems) Log.Error(problem.ToString());
        bool missing = outcome.Asset is null && !outcome.ContentFailed && session.Problems.Count == 0 && !Exists(key);
        if (outcome.Error is { } e && !missing && !session.Problems.Any(p => p.ToString() == e)) Log.Error(e);
        return outcome.Asset as T;
    }

    /// <summary>The text of a resource, or null when there is none.</summary>
    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    public Prefab? LoadPrefab(string path) => Load<Prefab>(path);

    bool Exists(string key)
    {
        foreach (var ext in AssetKinds.All.SelectMany(k => k.Extensions).Distinct())
            if (assets.Root.PathOf(key + ext) is { } full && File.Exists(full)) return true;
        return false;
    }
}
