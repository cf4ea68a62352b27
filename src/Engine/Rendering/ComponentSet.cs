namespace DrawDrive.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. Readers get a snapshot, so a
/// component enabled or disabled while the set is walked changes only the next walk.
/// </summary>
internal sealed class ComponentSet<T> where T : Component
{
    readonly List<T> items = new();
    T[]? snapshot;

    public void Add(T item)
    {
        if (items.Contains(item)) return;
        items.Add(item);
        snapshot = null;
    }

    public void Remove(T item)
    {
        if (items.Remove(item)) snapshot = null;
    }

    public T[] Items => snapshot ??= items.ToArray();
}
