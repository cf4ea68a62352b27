namespace DrawDrive.Engine;

/// <summary>A set of root objects loaded together and unloaded together.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.SetScene(this);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Destroys every root object at once (unloading).</summary>
    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) root.DestroyNow();
        roots.Clear();
    }

    public override string ToString() => Name;
}
