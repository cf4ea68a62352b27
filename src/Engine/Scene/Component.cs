namespace DrawDrive.Engine;

/// <summary>
/// A part attached to a scene object. Lifecycle, in the order the engine calls it:
/// creation (<see cref="OnCreate"/>, once, the first time the object is active in the hierarchy) →
/// <see cref="OnEnabled"/> → for behaviours: Start, then physics, frame and late steps → <see cref="OnDisabled"/>
/// → <see cref="OnDestroyed"/>. Components are made by <see cref="SceneObject.Attach{T}"/>, never with
/// <c>new</c> by game code; their constructor must not touch the scene (the object is not attached yet).
/// Fields that describe a component (public fields and fields marked <see cref="SerializedAttribute"/>) are
/// what a clone copies and what scene files store.
/// </summary>
public abstract class Component
{
    SceneObject? sceneObject;
    bool enabled = true;

    internal bool created;
    internal bool enabledCalled;
    internal bool destroyed;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public Runtime Runtime => SceneObject.Runtime;
    public GameTime Time => SceneObject.Runtime.Time;

    /// <summary>True once the engine removed this component (at the end of the frame it was destroyed in, or with its scene).</summary>
    public bool IsDestroyed => destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject is null || destroyed) return;
            if (value) Activate(); else Deactivate();
        }
    }

    public bool IsOnAndEnabled => enabled && !destroyed && sceneObject is { IsOnInTree: true };

    /// <summary>Runs once, when the object is first active in the hierarchy (also for a disabled component).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Runs each time the component stops being enabled on an active object, and before destruction.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Runs once when a created component goes away. Do not schedule new work here.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Runs when this object or one of its ancestors got a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Removes this component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay = 0f)
    {
        if (this is Transform)
        {
            Log.Error($"The transform of '{Name}' cannot be removed; destroy the object instead.");
            return;
        }
        if (sceneObject is null || destroyed) return;
        Runtime.Destruction.Schedule(this, delay);
    }

    public T? Get<T>() where T : class => SceneObject.Get<T>();
    public T? FindInTree<T>(bool includeInactive = false) where T : class => SceneObject.FindInTree<T>(includeInactive);
    public T? FindUpward<T>() where T : class => SceneObject.FindUpward<T>();
    public List<T> FindAllInTree<T>(bool includeInactive = false) where T : class => SceneObject.FindAllInTree<T>(includeInactive);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    internal void BindTo(SceneObject owner) => sceneObject = owner;

    // The engine calls the protected hooks through these.
    internal void CallOnCreate() => OnCreate();
    internal void CallOnEnabled() => OnEnabled();
    internal void CallOnDisabled() => OnDisabled();
    internal void CallOnDestroyed() => OnDestroyed();
    internal void CallOnParentChanged() => OnParentChanged();

    /// <summary>Brings the component to the state its object and flag call for: created, then enabled.</summary>
    internal void Activate()
    {
        if (destroyed || sceneObject is not { IsOnInTree: true }) return;
        if (!created)
        {
            created = true;
            Runtime.Behaviours.Created(this);
            EngineCall.Run(this, static c => c.CallOnCreate(), nameof(OnCreate));
            if (destroyed || !sceneObject.IsOnInTree) return;
        }
        if (enabled && !enabledCalled)
        {
            enabledCalled = true;
            EngineCall.Run(this, static c => c.CallOnEnabled(), nameof(OnEnabled));
            if (this is Behaviour b) Runtime.Behaviours.Enabled(b);
        }
    }

    internal void Deactivate()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        EngineCall.Run(this, static c => c.CallOnDisabled(), nameof(OnDisabled));
    }

    /// <summary>Runs the disable and destroy hooks now and marks the component gone. The caller removes it from its object.</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        Deactivate();
        if (created) EngineCall.Run(this, static c => c.CallOnDestroyed(), nameof(OnDestroyed));
        destroyed = true;
        if (sceneObject is not null) Runtime.Behaviours.Destroyed(this);
    }
}
