namespace DrawDrive.Engine;

/// <summary>
/// One running game: its clock, log, input, scenes, behaviours and engine modules. A host owns it and
/// calls <see cref="RunFrame"/> once per frame. Everything in it is used from the thread it is current
/// on (see <see cref="Current"/>); other threads hand work over with <see cref="Post"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    // One runtime per thread: the loop is single-threaded, and tests run several hosts side by side.
    [ThreadStatic] static Runtime? current;

    readonly List<EngineModule> modules = new();
    readonly FrameLoop loop;

    /// <summary>
    /// A runtime without engine systems, current on this thread; add them with <see cref="AddModule"/>.
    /// Hosts build theirs from a set-up (<c>RuntimeSetup.Build</c>), which adds the standard ones.
    /// </summary>
    public Runtime()
    {
        Time = new GameTime();
        Log = new LogBook();
        Input = new Input();
        View = new GameView();
        Behaviours = new BehaviourRegistry();
        DelayedCalls = new DelayedCalls(Time);
        Routines = new RoutineScheduler(Time);
        Destruction = new Destruction(Time);
        MainThread = new MainThreadQueue();
        Scenes = new SceneDirector();
        loop = new FrameLoop(this);
        MakeCurrent();
    }

    /// <summary>The runtime of this thread; object creation and the static log use it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is current on this thread; start one through a host.");
    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; }
    public LogBook Log { get; }
    public Input Input { get; }
    public GameView View { get; }
    public SceneDirector Scenes { get; }

    /// <summary>Calendar time for time stamps; tests replace it with a <see cref="ManualWallClock"/>.</summary>
    public IWallClock WallClock { get; set; } = SystemWallClock.Instance;

    /// <summary>Where input comes from each frame; null reads nothing (no pointer, no keys).</summary>
    public IInputDevice? InputDevice { get; set; }

    public bool HasFocus { get; internal set; } = true;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<EngineModule> Modules => modules;

    internal BehaviourRegistry Behaviours { get; }
    internal DelayedCalls DelayedCalls { get; }
    internal RoutineScheduler Routines { get; }
    internal Destruction Destruction { get; }
    internal MainThreadQueue MainThread { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Adds an engine system; it runs after the ones added before it.</summary>
    public T AddModule<T>(T module) where T : EngineModule
    {
        if (module.Runtime != this) throw new ArgumentException("The module belongs to another runtime.", nameof(module));
        modules.Add(module);
        return module;
    }

    /// <summary>
    /// Puts <paramref name="module"/> in the place of this runtime's module of the same type, which is dropped
    /// without a shutdown (its state goes with it); a fresh game on a runtime that is kept, as a window is between tests.
    /// </summary>
    public T ReplaceModule<T>(T module) where T : EngineModule
    {
        ArgumentNullException.ThrowIfNull(module);
        if (module.Runtime != this) throw new ArgumentException("The module belongs to another runtime.", nameof(module));
        int at = modules.FindIndex(m => m.GetType() == module.GetType());
        if (at < 0) throw new InvalidOperationException($"This runtime has no {module.GetType().Name} to replace.");
        modules[at] = module;
        return module;
    }

    public T? Module<T>() where T : EngineModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Runs <paramref name="work"/> on the main thread in the next frame. Safe from any thread.</summary>
    public void Post(Action work) => MainThread.Post(work);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void RunFrame(float deltaSeconds)
    {
        MakeCurrent();
        loop.RunFrame(deltaSeconds);
    }

    /// <summary>Tells every behaviour the application is quitting, then marks the runtime as done.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        MakeCurrent();
        Behaviours.Broadcast(static b => b.CallOnQuit(), "OnQuit");
        QuitRequested = true;
    }

    /// <summary>Ends the run: every object is destroyed (its destruction hooks run), then the modules shut down.</summary>
    public void Dispose()
    {
        MakeCurrent();
        foreach (var scene in Scenes.LoadedScenes.ToArray()) scene.DestroyAll();
        foreach (var m in modules)
        {
            try { m.CallShutdown(); }
            catch (Exception e) { Log.Write(LogLevel.Error, $"{m.GetType().Name} failed to shut down: {e}"); }
        }
        if (current == this) current = null;
    }
}
