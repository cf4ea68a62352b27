using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Game;

/// <summary>
/// The game's thin layer over the asset system: loads and instantiations by key with callbacks, a pool
/// of loaded assets by key that answers a second request at once, and single-mode scene loads. Every
/// callback runs on the main thread, on a later frame (a pooled answer runs before the call returns).
/// </summary>
public class ResManager
{
    public delegate void LoadObj<in T>(T obj);

    /// <summary>Assets kept by pooled loads, by key; emptied when a level load begins.</summary>
    public static Dictionary<string, object> LoadPools { get => RunningGame.Module.LoadPools; set => RunningGame.Module.LoadPools = value; }

    /// <summary>The loader keeps nothing of its own (the pool is the game's), so every game shares this one.</summary>
    public static ResManager Instance { get; } = new();

    static AssetSystem Assets => RunningGame.Module.Assets;

    /// <summary>Loads <paramref name="key"/> as a T; the callback gets the asset, or null when it failed (logged).</summary>
    public static void LoadObjRun<T>(string key, LoadObj<T?>? run) where T : class =>
        Assets.Load<T>(key).WhenDone(handle =>
        {
            run?.Invoke(handle.Result);
            handle.Release();
        });

    public static void LoadObjByType<T>(string key, LoadObj<T?>? run) where T : class => LoadObjRun(key, run);

    /// <summary>Answers from the pool at once when it holds the key; otherwise loads, pools, then calls back.</summary>
    public static void LoadObjRunWithPool(string key, LoadObj<object?>? run)
    {
        if (LoadPools.TryGetValue(key, out var pooled))
        {
            run?.Invoke(pooled);
            return;
        }
        Assets.Load<object>(key).WhenDone(handle =>
        {
            if (handle.Result is { } asset) LoadPools.TryAdd(key, asset);
            run?.Invoke(handle.Result);
            handle.Release();
        });
    }

    /// <summary>Loads several keys together and pools them; a pooled first key answers at once without looking at the others.</summary>
    public static void LoadObjsRun(IList<string> keys, LoadObj<IReadOnlyList<object?>>? run)
    {
        if (keys.Count > 0 && LoadPools.ContainsKey(keys[0]))
        {
            run?.Invoke(keys.Select(k => LoadPools.GetValueOrDefault(k)).ToList());
            return;
        }
        Assets.LoadAll<object>(keys).WhenDone(handle =>
        {
            for (int i = 0; i < handle.Result.Count && i < keys.Count; i++)
                if (handle.Result[i] is { } asset) LoadPools.TryAdd(keys[i], asset);
            run?.Invoke(handle.Result);
            handle.Release();
        });
    }

    public object? GetObject(string name)
    {
        if (LoadPools.TryGetValue(name, out var asset)) return asset;
        Log.Error(name + "did not loaded");
        return null;
    }

    /// <summary>An instance of a pooled prefab, or null (logged when the key was never loaded).</summary>
    public static SceneObject? InsObjCheckLoad(string key)
    {
        if (!LoadPools.TryGetValue(key, out var asset))
        {
            Log.Error(key + "=>did not be load");
            return null;
        }
        return (asset as Prefab)?.Spawn();
    }

    public static void InsObj(string key, LoadObj<SceneObject?>? run) => InsObj(key, null, run);

    public static void InsObj(string key, Transform? parent, LoadObj<SceneObject?>? run) =>
        Assets.Spawn(key, parent).WhenDone(handle => run?.Invoke(handle.Result));

    public static void LoadSceneRun(string key, LoadObj<Scene?>? run)
    {
        var op = LoadSceneRunAsyn(key);
        op.Completed += _ => run?.Invoke(op.Scene);
    }

    public static Waitable LoadSceneRun(string key) => LoadSceneRunAsyn(key);

    /// <summary>A single-mode scene load whose handle shows progress and completion.</summary>
    public static SceneLoadOperation LoadSceneRunAsyn(string key) => RunningGame.Module.Runtime.Scenes.LoadScene(key);

    /// <summary>Empties the pool; the assets themselves are not released.</summary>
    public static void Clear() => LoadPools.Clear();
}
