using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// The runtime's assets by key (the key → file mapping is written down in assets/README.md): loads of one
/// or several keys with handles, prefab instantiation at the root or under a parent, scene files as a
/// source of the scene manager, and built-in resources by path. A load runs in the frame after it was asked
/// for, in the posted-work phase on the main thread, and completes there: content files are small, and a
/// fixed completion frame keeps runs repeatable. Problems in content are logged with file and JSON path
/// and never thrown.
/// </summary>
public sealed class AssetSystem : EngineModule
{
    readonly AssetCache cache = new();
    readonly ConditionalWeakTable<object, string> keys = new();
    readonly List<(SceneObject Instance, string CacheId)> instances = new();

    public AssetSystem(Runtime runtime, IAssetSetup setup) : base(runtime)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Root = setup.FindAssetRoot();
        Kinds = new AssetKinds(setup.AssetKinds);
        Components = ComponentTypes.Of(setup.ComponentAssemblies);
        Resources = new BuiltInResources(this);
        runtime.Scenes.AddSource(new SceneFileSource(this));
        LoadLayerSettings();
    }

    /// <summary>
    /// Gives the physics the project's layer names from Settings/PhysicsLayers.json (at start, and again
    /// after <see cref="Root"/> changed) and lets scene files name layers by them.
    /// </summary>
    public void LoadLayerSettings()
    {
        if (Runtime.Module<Physics.PhysicsWorld>() is not { } physics) return;
        LayerSettingsFile.Apply(Root, physics.Layers);
        LayerNames = LayerSettingsFile.Lookup(physics.Layers);
    }

    /// <summary>The asset system of the current runtime.</summary>
    public static AssetSystem Current => Runtime.Current.Module<AssetSystem>() ?? throw new InvalidOperationException("The current runtime has no asset system.");

    /// <summary>Where keys are looked up; tests point it at a folder of their own.</summary>
    public AssetRoot Root { get; set; }

    /// <summary>The kinds of asset this runtime reads: the engine's and those of its set-up.</summary>
    public AssetKinds Kinds { get; }

    /// <summary>The component types scene and prefab files may name.</summary>
    public ComponentTypes Components { get; }

    /// <summary>
    /// Layer numbers by name, for scene files that name their objects' layers; the physics layer table
    /// answers it (see <see cref="LoadLayerSettings"/>). Null: files can only give layer numbers.
    /// </summary>
    public Func<string, int?>? LayerNames { get; set; }

    /// <summary>Synchronous loads by path under the asset folder's Resources/.</summary>
    public BuiltInResources Resources { get; }

    /// <summary>Starts loading <paramref name="key"/> as a T (object: whatever the file holds).</summary>
    public AssetHandle<T> Load<T>(string key) where T : class
    {
        var handle = new AssetHandle<T>(this, key);
        Runtime.Post(() => Guard(key, error => handle.Complete(null, null, error), () =>
        {
            var asset = LoadNow(typeof(T), key, hold: true, out var id, out var error);
            handle.Complete(asset as T, id, error);
        }));
        return handle;
    }

    /// <summary>Starts one load of several keys; they complete together.</summary>
    public AssetListHandle<T> LoadAll<T>(IEnumerable<string> keyList) where T : class
    {
        var list = keyList.ToArray();
        var handle = new AssetListHandle<T>(this, list);
        Runtime.Post(() => Guard(string.Join(", ", list), error => handle.Complete(new T?[list.Length], [], error), () =>
        {
            var results = new T?[list.Length];
            var ids = new List<string>();
            var failed = new List<string>();
            for (int i = 0; i < list.Length; i++)
            {
                results[i] = LoadNow(typeof(T), list[i], hold: true, out var id, out _) as T;
                if (results[i] is null) failed.Add(list[i]);
                else if (id is not null) ids.Add(id);
            }
            var error = failed.Count == 0 ? null
                : $"{failed.Count} of {list.Length} assets could not be loaded: {string.Join(", ", failed.Select(k => $"'{k}'"))}.";
            handle.Complete(results, ids, error);
        }));
        return handle;
    }

    /// <summary>
    /// Starts instantiating the prefab <paramref name="key"/>: at the root of the active scene, or under
    /// <paramref name="parent"/> keeping the prefab's local placement.
    /// </summary>
    public SpawnHandle Spawn(string key, Transform? parent = null)
    {
        var handle = new SpawnHandle(key);
        Runtime.Post(() => Guard(key, error => handle.Complete(null, error), () =>
        {
            if (LoadNow(typeof(Prefab), key, hold: true, out var id, out var error) is not Prefab prefab)
            {
                handle.Complete(null, error);
                return;
            }
            if (parent is { IsDestroyed: true })
            {
                if (id is not null) cache.Release(id);
                var message = $"Prefab '{key}' was not instantiated: its parent was destroyed while it loaded.";
                Log.Error(message);
                handle.Complete(null, message);
                return;
            }
            var instance = prefab.Spawn(parent);
            if (id is not null) instances.Add((instance, id));
            handle.Complete(instance, null);
        }));
        return handle;
    }

    /// <summary>A fault in the asset system itself still ends the handle, with the reason.</summary>
    static void Guard(string what, Action<string> fail, Action work)
    {
        try { work(); }
        catch (Exception e)
        {
            var message = $"Loading '{what}' failed: {e.GetType().Name}: {e.Message}";
            Log.Error(message);
            fail(message);
        }
    }

    /// <summary>The key an asset was loaded under, or null for assets made in code.</summary>
    public string? KeyOf(object asset) => keys.TryGetValue(asset, out var key) ? key : null;

    /// <summary>How many handles (and live prefab instances) hold the asset of this kind and file.</summary>
    internal int HoldsOf(string kind, string file) => cache.HoldsOf(kind + ":" + file);

    internal void ReleaseHold(string cacheId) => cache.Release(cacheId);

    /// <summary>Loads now, logging every problem; with <paramref name="hold"/> the asset is held in the cache.</summary>
    internal object? LoadNow(Type type, string key, bool hold, out string? cacheId, out string? error)
    {
        var outcome = LoadAndLog(type, key, cache, logNotFound: true);
        cacheId = outcome.Asset is null ? null : outcome.Id;
        error = outcome.Error;
        if (hold && cacheId is not null) cache.Hold(cacheId, outcome.Asset!);
        return outcome.Asset;
    }

    /// <summary>
    /// One load in a session of its own: its problems are logged with file and JSON path, and the failure itself
    /// unless a problem already said it (or, without <paramref name="logNotFound"/>, no file has the key).
    /// Without <paramref name="reuse"/> every file is read again.
    /// </summary>
    internal AssetLoadSession.Outcome LoadAndLog(Type type, string key, AssetCache? reuse, bool logNotFound)
    {
        var session = new AssetLoadSession(Root, Kinds, Components, reuse) { LayerNames = LayerNames };
        var outcome = session.Load(type, key);
        foreach (var problem in session.Problems) Log.Error(problem.ToString());
        if (outcome.Error is { } e && (logNotFound || !outcome.NotFound) && !session.Problems.Any(p => p.ToString() == e)) Log.Error(e);
        RememberKeys(session);
        return outcome;
    }

    /// <summary>The keys of what a session loaded, so <see cref="KeyOf"/> knows them.</summary>
    internal void RememberKeys(AssetLoadSession session)
    {
        foreach (var (asset, assetKey) in session.Loaded) keys.AddOrUpdate(asset, assetKey);
    }

    /// <summary>Instances of prefabs loaded by key hold their prefab until they are destroyed.</summary>
    protected override void OnInput()
    {
        for (int i = instances.Count - 1; i >= 0; i--)
        {
            if (!instances[i].Instance.IsDestroyed) continue;
            cache.Release(instances[i].CacheId);
            instances.RemoveAt(i);
        }
    }
}
