namespace DrawDrive.Engine.Assets;

/// <summary>
/// Loaded assets held by handles, by kind and file. A second load of a held asset gets the same object;
/// when the last handle is released the entry goes, and a later load reads the file again. Released
/// assets stay usable by whoever still refers to them.
/// </summary>
internal sealed class AssetCache
{
    sealed class Entry(object asset)
    {
        public readonly object Asset = asset;
        public int Holds;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public bool TryGet(string id, out object asset)
    {
        if (entries.TryGetValue(id, out var e)) { asset = e.Asset; return true; }
        asset = null!;
        return false;
    }

    public void Hold(string id, object asset)
    {
        if (!entries.TryGetValue(id, out var e)) entries[id] = e = new Entry(asset);
        e.Holds++;
    }

    public void Release(string id)
    {
        if (!entries.TryGetValue(id, out var e)) return;
        if (--e.Holds <= 0) entries.Remove(id);
    }

    public int HoldsOf(string id) => entries.TryGetValue(id, out var e) ? e.Holds : 0;
}
