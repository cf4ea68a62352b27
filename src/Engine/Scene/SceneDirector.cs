namespace DrawDrive.Engine;

/// <summary>
/// The loaded scenes: the active scene, where new objects go, and the scene of objects kept alive
/// across loads. Scenes are loaded by name from the registered sources, in single mode.
/// </summary>
public sealed class SceneDirector
{
    readonly List<ISceneSource> sources = new();
    readonly List<SceneLoadOperation> loads = new();

    internal SceneDirector()
    {
        KeptAlive = new Scene("KeptAlive");
        CurrentScene = new Scene("Untitled");
        sources.Add(Factories);
    }

    public Scene CurrentScene { get; private set; }
    /// <summary>Holds the roots passed to <see cref="KeepAlive"/>; never unloaded.</summary>
    public Scene KeptAlive { get; }
    /// <summary>Scenes built by code.</summary>
    public SceneFactories Factories { get; } = new();

    /// <summary>Runs after a load completed, before the load's own completion callbacks.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<Scene> LoadedScenes
    {
        get { yield return KeptAlive; yield return CurrentScene; }
    }

    /// <summary>Adds a place scenes can come from; sources are asked in the order added.</summary>
    public void AddSource(ISceneSource source) => sources.Add(source);

    /// <summary>Keeps the object's root (and so the object) alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.IsDestroyed || root.Scene == KeptAlive) return;
        root.Scene?.RemoveRoot(root);
        KeptAlive.AddRoot(root);
    }

    /// <summary>Starts loading a scene by name in single mode; the load completes on a later frame.</summary>
    public SceneLoadOperation LoadScene(string sceneName)
    {
        IScenePreparation? preparation = null;
        foreach (var source in sources)
        {
            try { preparation = source.Prepare(sceneName); }
            catch (Exception e) { Log.Error($"Scene '{sceneName}' could not be prepared by {source.GetType().Name}: {e.Message}"); }
            if (preparation is not null) break;
        }
        var op = new SceneLoadOperation(sceneName, preparation);
        loads.Add(op);
        return op;
    }

    /// <summary>An active object by name, or by a "parent/child" path from a root, in every loaded scene.</summary>
    public SceneObject? Find(string name)
    {
        var parts = name.Split('/', 2);
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                if (parts.Length == 2)
                {
                    if (root.Name == parts[0] && root.IsOnInTree && root.Transform.Find(parts[1]) is { SceneObject.IsOnInTree: true } t)
                        return t.SceneObject;
                    continue;
                }
                if (FindInTree(root, name) is { } found) return found;
            }
        return null;
    }

    static SceneObject? FindInTree(SceneObject obj, string name)
    {
        if (!obj.IsOnInTree) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindInTree(child.SceneObject, name) is { } found) return found;
        return null;
    }

    /// <summary>The first component of type T on an active object of the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.FindInTree<T>() is { } found) return found;
        return null;
    }

    /// <summary>Every component of type T on the objects of the loaded scenes.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                list.AddRange(root.FindAllInTree<T>(includeInactive));
        return list;
    }

    /// <summary>Advances loads; runs in the loop's "finished async loads" phase.</summary>
    internal void Update()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            switch (op.Current)
            {
                case SceneLoadOperation.Stage.Preparing:
                    Advance(op);
                    break;
                case SceneLoadOperation.Stage.Built:
                    // The scene's behaviours ran Start in the previous frame: report completion now.
                    op.Current = SceneLoadOperation.Stage.Done;
                    if (op.Scene is { } scene)
                    {
                        try { SceneLoaded?.Invoke(scene); }
                        catch (Exception e) { Log.Error($"A scene-loaded handler failed for '{scene.Name}': {e}"); }
                    }
                    op.Complete(null);
                    break;
            }
        }
        loads.RemoveAll(op => op.Current == SceneLoadOperation.Stage.Done);
    }

    void Advance(SceneLoadOperation op)
    {
        var prep = op.Preparation;
        if (prep is null)
        {
            Fail(op, $"Scene '{op.SceneName}' was not found.");
            return;
        }
        if (!prep.IsReady)
        {
            op.ReportPreparation(prep.Progress);
            return;
        }
        if (prep.Error is { } error)
        {
            Fail(op, $"Scene '{op.SceneName}' could not be loaded: {error}");
            return;
        }

        var previous = CurrentScene;
        var scene = new Scene(op.SceneName);
        CurrentScene = scene;
        previous.DestroyAll();
        try { prep.Build(scene); }
        catch (Exception e) { Log.Error($"Building scene '{op.SceneName}' failed: {e}"); }
        op.Scene = scene;
        op.ReportBuilt();
        op.Current = SceneLoadOperation.Stage.Built;
    }

    static void Fail(SceneLoadOperation op, string message)
    {
        Log.Error(message);
        op.Current = SceneLoadOperation.Stage.Done;
        op.Complete(message);
    }
}
