namespace DrawDrive.Engine.Assets;

/// <summary>
/// A load of one asset by key. It completes on a later frame, on the main thread: <see cref="Result"/>
/// holds the asset, or it is null and <see cref="Waitable.Error"/> says why (the reason is also
/// logged). While the handle is held, loads of the same key get the same object; <see cref="Release"/>
/// lets the asset system forget it. The asset stays usable after the release.
/// </summary>
public sealed class AssetHandle<T> : Waitable where T : class
{
    readonly AssetSystem owner;
    string? cacheId;

    internal AssetHandle(AssetSystem owner, string key)
    {
        this.owner = owner;
        Key = key;
    }

    public string Key { get; }
    public T? Result { get; private set; }
    public bool IsReleased { get; private set; }

    /// <summary>Runs <paramref name="callback"/> with this handle when the load is done (at once if it is).</summary>
    public AssetHandle<T> WhenDone(Action<AssetHandle<T>> callback)
    {
        Completed += _ => callback(this);
        return this;
    }

    /// <summary>Gives the asset back; a release before completion drops the hold as soon as the load ends.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        if (cacheId is not null) owner.ReleaseHold(cacheId);
    }

    internal void Complete(T? result, string? cacheId, string? error)
    {
        Result = result;
        if (result is not null && cacheId is not null)
        {
            if (IsReleased) owner.ReleaseHold(cacheId);
            else this.cacheId = cacheId;
        }
        Finish(error);
    }
}

/// <summary>
/// A load of several keys together. <see cref="Result"/> lines up with <see cref="Keys"/>: entry i is the
/// asset of key i, or null when that key failed. The handle fails (naming the keys) when any key did,
/// and still holds the assets that loaded.
/// </summary>
public sealed class AssetListHandle<T> : Waitable where T : class
{
    readonly AssetSystem owner;
    readonly List<string> cacheIds = new();

    internal AssetListHandle(AssetSystem owner, IReadOnlyList<string> keys)
    {
        this.owner = owner;
        Keys = keys;
    }

    public IReadOnlyList<string> Keys { get; }
    public IReadOnlyList<T?> Result { get; private set; } = [];
    public bool IsReleased { get; private set; }

    public AssetListHandle<T> WhenDone(Action<AssetListHandle<T>> callback)
    {
        Completed += _ => callback(this);
        return this;
    }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        foreach (var id in cacheIds) owner.ReleaseHold(id);
        cacheIds.Clear();
    }

    internal void Complete(IReadOnlyList<T?> result, IEnumerable<string> ids, string? error)
    {
        Result = result;
        foreach (var id in ids)
        {
            if (IsReleased) owner.ReleaseHold(id);
            else cacheIds.Add(id);
        }
        Finish(error);
    }
}

/// <summary>
/// A prefab being instantiated by key. When done, <see cref="Result"/> is the new object (or null, with the
/// reason in <see cref="Waitable.Error"/>). The prefab stays held until the instance is destroyed.
/// </summary>
public sealed class SpawnHandle : Waitable
{
    internal SpawnHandle(string key) => Key = key;

    public string Key { get; }
    public SceneObject? Result { get; private set; }

    public SpawnHandle WhenDone(Action<SpawnHandle> callback)
    {
        Completed += _ => callback(this);
        return this;
    }

    internal void Complete(SceneObject? result, string? error)
    {
        Result = result;
        Finish(error);
    }
}
