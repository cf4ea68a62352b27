using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// One game's own state: its switches and settings, its caches, the services it makes on first use and the
/// components that stand for the whole game (the root, the panel manager, the draw-line mode…). The runtime
/// makes one from <see cref="GameSetup"/>, so a fresh game is a fresh runtime: nothing is carried over and
/// nothing has to be put back. A component reaches its own with <c>this.Game()</c>, other code with a runtime through
/// <see cref="Of"/>; the game's static names (<c>GameManager.language</c>, <c>Config.BMSConfig</c>,
/// <c>AdManager.Instance</c>…) read and write the module of the game they run in.
/// </summary>
public sealed class GameModule : EngineModule
{
    public GameModule(Runtime runtime) : base(runtime) { }

    /// <summary>The game module of <paramref name="runtime"/>; a runtime built without the game's set-up has none.</summary>
    public static GameModule Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Module<GameModule>() ?? throw new InvalidOperationException("This runtime runs no game: build it from GameSetup.Default.");
    }

    /// <summary>
    /// A new game on <paramref name="runtime"/>: its module is replaced by a fresh one. For a runtime that outlives
    /// one game (a test window); the components of the last game must be destroyed first.
    /// </summary>
    public static GameModule StartFresh(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.ReplaceModule(new GameModule(runtime));
    }

    public PlatformServices Platform => Runtime.Module<PlatformServices>() ?? throw new InvalidOperationException("The game's runtime has no platform services.");
    public AssetSystem Assets => Runtime.Module<AssetSystem>() ?? throw new InvalidOperationException("The game's runtime has no asset system.");

    // Settings and switches.
    /// <summary>The language whose table is loaded at start.</summary>
    public Language Language { get; set; } = Language.Chinese;
    internal bool VipLevelEnable;
    internal bool NeedClear;
    internal bool IsMute;
    internal bool IsNoVibrate;
    internal int EnergyMax = 20;
    internal int UserDefaultId;
    internal BMSConfigData BMSConfig = new();
    internal float VibrationInterval = 0.8f;
    internal string BMSChannel = "Orvain";
    internal BmsInfo? BmsInfo;
    internal float FieldScale = 1f;
    internal Utils.PhoneTypes PhoneType = Utils.PhoneTypes.high;
    internal float Resolution;
    internal string NetTimeSite = "https://www.baidu.com/";
    internal string InfoKey = OrvainInfoController.SEncryption.DefaultKey;

    /// <summary>The remote configuration's server origin (scheme, host, port); null: no download.</summary>
    public string? ConfigOrigin { get; set; }
    /// <summary>How the remote configuration is fetched.</summary>
    public WebRequestSettings ConfigRequest { get; set; } = RemoteConfigSettings.DefaultRequest;
    /// <summary>The shelf the game offers its attempts to; by default one that keeps nothing (tests, runs without a data folder).</summary>
    public IReplayShelf ReplayShelf { get; set; } = new NoReplayShelf();

    // Caches and queues.
    internal List<BaseData> SavedRecords = new();
    internal float SaveTimer;
    internal Dictionary<string, object> LoadPools = new();
    internal List<Transform> CombineMeshTransforms = new();
    internal Action? OnVipPanelClose;

    // Services made on first use.
    AdManager? ads;
    /// <summary>The advertisement facade, made on first use.</summary>
    public AdManager Ads => ads ??= new AdManager();
    internal readonly AdUtils.State AdState = new();
    internal IDataEvent? DataEvent;
    internal PhoneHandle? AnalyticsHandle;
    internal bool AnalyticsInited;
    internal readonly TKShareManager.State ShareState = new();
    /// <summary>The phone side's message receiver each channel bridge attached last, by bridge class.</summary>
    internal readonly Dictionary<Type, UnionSdkAdCallback> AdCallbacks = new();

    // The components that stand for the whole game, one of each kind; each clears its own slot when destroyed.
    readonly Dictionary<Type, Component> singletons = new();

    /// <summary>The root (<see cref="GameManager"/>); null in a level played on its own.</summary>
    public GameManager? Root => Singleton<GameManager>();
    /// <summary>The panel manager, when the game has one.</summary>
    public UIManager? Panels => Singleton<UIManager>();
    /// <summary>The draw-line mode of the level being played.</summary>
    public DrawLineMode? Mode => Singleton<DrawLineMode>();
    public AudioManager? Audio => Singleton<AudioManager>();
    /// <summary>The data tables.</summary>
    public ResDataManager? Tables => Singleton<ResDataManager>();

    internal T? Singleton<T>() where T : Component => singletons.TryGetValue(typeof(T), out var c) ? (T)c : null;
    internal void SetSingleton<T>(T component) where T : Component => singletons[typeof(T)] = component;
    internal void ClearSingleton<T>(T component) where T : Component
    {
        if (Singleton<T>() == component) singletons.Remove(typeof(T));
    }
}
