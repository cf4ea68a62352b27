using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The root of the game, on an object that survives every scene load. Before its first frame it loads
/// the data tables, builds the controller registry, starts the advertisement service and the remote
/// configuration's download, starts the game flow (the loading panel, then the player's level) and
/// attaches the hidden info object; every frame it advances the advertisement timers and energy regeneration.
/// Level scenes started on their own have no root: code that needs it tests <see cref="Instance"/>.
/// </summary>
public class GameManager : Behaviour
{
    public static GameManager? Instance => RunningGame.Module.Singleton<GameManager>();

    /// <summary>The language whose table is loaded at start.</summary>
    public static Language language { get => RunningGame.Module.Language; set => RunningGame.Module.Language = value; }
    public static bool VipLevelEnable { get => RunningGame.Module.VipLevelEnable; set => RunningGame.Module.VipLevelEnable = value; }
    /// <summary>Set once the cheat panel deleted the stored data; focus changes and quitting then save nothing.</summary>
    public static bool NeedClear { get => RunningGame.Module.NeedClear; set => RunningGame.Module.NeedClear = value; }
    public bool NoAd { get; set; }

    [RuntimeState] public GameController? gameController;
    [RuntimeState] public EnergyController? energyController;
    [RuntimeState] public List<IController> ControllerList = new();

    protected override void OnCreate() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed() => GameModule.Of(Runtime).ClearSingleton(this);

    /// <summary>Name of the hidden info object placed beside the root.</summary>
    public const string OrvainInfoName = "orvainInfo";

    protected override void Start()
    {
        this.Game().Tables?.OnLoadData();
        InitController();
        this.Game().Ads.Init(Config.BMSChannel);
        StartRoutine(BMSConfigData.LoadBMSConfig(GameModule.Of(Runtime)));
        StartGame();
        AddOrvainInfo();
    }

    /// <summary>The first start: the game flow opens the loading panel and loads the player's current level.</summary>
    public void StartGame() => (GetController(ControllerType.Game) as GameController)?.StartGame();

    /// <summary>Places the hidden info object beside the root (under the root's own parent).</summary>
    public SceneObject AddOrvainInfo()
    {
        var info = new SceneObject(OrvainInfoName);
        info.Attach<OrvainInfoController>();
        if (Transform.Parent is { } parent) info.Transform.SetParent(parent, keepWorldPlacement: false);
        else if (SceneObject.Scene == Runtime.Scenes.KeptAlive) Runtime.Scenes.KeepAlive(info);
        return info;
    }

    protected override void FrameStep()
    {
        if (this.Game().Ads.IsFinishInit) this.Game().Ads.AdUpDate(Time.DeltaTime);
        energyController?.OnUpdate(Time.DeltaTime);
    }

    /// <summary>The first registered controller of the role, or null after logging the role.</summary>
    public IController? GetController(ControllerType type)
    {
        foreach (var c in ControllerList)
            if (c.GetControllerType() == type) return c;
        Log.Error("Can not find controller type =>" + type);
        return null;
    }

    /// <summary>
    /// True only on the frame a touch begins over an interface element (the drawing ignores such presses);
    /// false without a touch and for a touch that is held or moving.
    /// </summary>
    public static bool IsPointOnUI() => IsPointOnUI(RunningGame.Module.Runtime);

    /// <summary>As <see cref="IsPointOnUI()"/>, for the input of <paramref name="runtime"/>.</summary>
    public static bool IsPointOnUI(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = runtime.Input;
        if (input.FingerCount == 0) return false;
        var touch = input.TouchAt(0);
        return touch.Phase == TouchStage.Began && InterfaceModule.Of(runtime).Events.IsPointerOverInterface(touch.FingerIndex);
    }

    /// <summary>Creates the five controllers, registers them in order, then initialises them in that order.</summary>
    public void InitController()
    {
        var game = new GameController();
        var launch = new LaunchController();
        var player = new PlayerController();
        var level = new GameLevelController();
        var energy = new EnergyController();
        ControllerList.Add(game);
        ControllerList.Add(launch);
        ControllerList.Add(player);
        ControllerList.Add(level);
        ControllerList.Add(energy);
        foreach (var c in ControllerList) c.Init();
        gameController = game;
        energyController = energy;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (NeedClear || energyController is null) return;
        if (hasFocus)
        {
            energyController.ResumeEnergyTime();
            // The limitless period runs on the wall clock, also while the game was in the background.
            if (energyController.IsEnergyLimitless) energyController.ResumeLimitlessEnergy();
        }
        else energyController.SaveEnergyTime();
    }

    protected override void OnQuit()
    {
        if (!NeedClear) energyController?.SaveEnergyTime();
    }
}
