namespace DrawDrive.Engine;

/// <summary>
/// An object of a scene: a name, a layer, its own activation flag, a transform and components.
/// A new object is a root of the runtime's active scene. It is active in the hierarchy when it and
/// all its ancestors are active; only then do its components run.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    Scene? scene;
    int layer;
    bool isOn = true;
    bool isOnInTree;
    internal bool destroyed;

    public SceneObject(string name = "SceneObject") : this(name, new Transform()) { }

    SceneObject(string name, Transform transform)
    {
        Runtime = Runtime.Current;
        Name = name;
        Transform = transform;
        transform.BindTo(this);
        components.Add(transform);
        Runtime.Scenes.CurrentScene.AddRoot(this);
        isOnInTree = true;
        transform.Activate();
    }

    /// <summary>Makes an object whose transform is of a special kind (interface rectangles).</summary>
    public static SceneObject WithTransform<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, new TTransform());

    /// <summary>The same for a transform kind known only at run time (clones, scene files); a plain transform gives a plain object.</summary>
    internal static SceneObject WithTransform(string name, Type transformType) =>
        transformType == typeof(Transform) ? new(name) : new(name, (Transform)Activator.CreateInstance(transformType)!);

    public string Name { get; set; }
    public Runtime Runtime { get; }
    public Transform Transform { get; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    public bool IsOn => isOn;
    public bool IsOnInTree => isOnInTree;
    public bool IsDestroyed => destroyed;

    /// <summary>The scene of the object's root; null once destroyed.</summary>
    public Scene? Scene => Transform.Parent is { } p ? p.SceneObject.Scene : scene;

    public IReadOnlyList<Component> Components => components;

    public void SetOn(bool value)
    {
        if (isOn == value || destroyed) return;
        isOn = value;
        UpdateActivation(Transform.Parent?.SceneObject.isOnInTree ?? true);
    }

    public T Attach<T>() where T : Component, new() => (T)Adopt(new T());

    public Component Attach(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform) || type.IsSubclassOf(typeof(Transform)))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        return Adopt((Component)Activator.CreateInstance(type)!);
    }

    Component Adopt(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it.");
        component.BindTo(this);
        components.Add(component);
        component.Activate();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public Component? Get(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object's component of type T, else the first in its descendants, depth first.</summary>
    public T? FindInTree<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !isOnInTree) return null;
        if (Get<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.FindInTree<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindAllInTree<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !isOnInTree) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? FindUpward<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Get<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds an active object by name (or "parent/child" path) in every loaded scene.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.Find(name);

    /// <summary>
    /// A copy of this object and its descendants with copies of their components: serialized fields are
    /// copied, and references into the copied tree point at the copies. With a parent the copy keeps the
    /// original's local placement under it unless <paramref name="keepWorldPlacement"/> is set.
    /// </summary>
    public SceneObject Clone(Transform? parent = null, bool keepWorldPlacement = false) =>
        ObjectCloner.Clone(this, parent, keepWorldPlacement);

    /// <summary>Destroys the object and its descendants at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(float delay = 0f)
    {
        if (destroyed) return;
        Runtime.Destruction.Schedule(this, delay);
    }

    /// <summary>Removes a component right away (the engine calls this at its fixed point of the frame).</summary>
    internal void RemoveComponentNow(Component component)
    {
        component.DestroyNow();
        components.Remove(component);
    }

    /// <summary>Destroys this subtree right away: disable and destroy hooks, then detach.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        var root = Transform.Parent is null ? Scene : null;
        DestroyTree();
        Transform.DetachFromParent();
        root?.RemoveRoot(this);
        scene = null;
    }

    void DestroyTree()
    {
        destroyed = true;
        for (int i = components.Count - 1; i >= 0; i--) components[i].Deactivate();
        foreach (var c in components) c.DestroyNow();
        isOnInTree = false;
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyTree();
    }

    internal void SetScene(Scene? value) => scene = value;

    internal void OnParentChanged()
    {
        UpdateActivation(Transform.Parent?.SceneObject.isOnInTree ?? true);
        NotifyParentChanged();
    }

    void NotifyParentChanged()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.created) EngineCall.Run(c, static x => x.CallOnParentChanged(), "OnParentChanged");
        }
        foreach (var child in Transform.Children)
            child.SceneObject.NotifyParentChanged();
    }

    void UpdateActivation(bool parentActive)
    {
        bool now = parentActive && isOn && !destroyed;
        if (now == isOnInTree) return;
        isOnInTree = now;
        if (now)
        {
            for (int i = 0; i < components.Count; i++) components[i].Activate();
        }
        else
        {
            for (int i = 0; i < components.Count; i++) components[i].Deactivate();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.UpdateActivation(isOnInTree);
    }

    public override string ToString() => Name;
}
