using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Base of a level's game mode: one per level scene; connects the level to the game flow. At its start
/// it registers with the flow, which readies it 0.1 s after the scene finished loading; it then
/// initialises (<see cref="OnInit"/>, ending in <see cref="FinishInit"/>) and the flow starts it. A level
/// scene started on its own has no root: the mode then initialises and starts itself at once. While
/// <see cref="pause"/> is set the base runs none of the per-frame operations.
/// </summary>
public class BaseGameMode : Behaviour
{
    [RuntimeState] public GameLevelController? levelController;
    [RuntimeState] public GameController? gameController;
    /// <summary>Set by the flow when it starts the mode; nothing sets it back.</summary>
    [RuntimeState] public bool pause = true;

    /// <summary>Seconds of unpaused frames.</summary>
    public float PlayTime { get; protected set; }

    /// <summary>Called by the concrete mode when its set-up is complete; the flow then starts the level.</summary>
    public virtual void FinishInit() => gameController?.SwithToReady();

    /// <summary>Per-frame work while unpaused.</summary>
    public virtual void OnUpdate(float delta) => PlayTime += delta;

    /// <summary>Per-physics-step work while unpaused.</summary>
    public virtual void OnFixedUpdate(float delta) { }

    /// <summary>Late per-frame work while unpaused.</summary>
    public virtual void OnLatedUpdate(float delta) { }

    /// <summary>Play starts.</summary>
    public virtual void OnStart() { }

    /// <summary>Sets the level up.</summary>
    public virtual void OnInit() { }

    /// <summary>Puts the level back to its starting state for a new attempt.</summary>
    public virtual void Restart() { }

    /// <summary>Ends the level: the end-of-level flow runs after <paramref name="delay"/> seconds, whatever the outcome.</summary>
    public virtual void EndGame(bool isWin, float delay) => Invoke(isWin ? nameof(GameWin) : nameof(GameFailed), delay);

    /// <summary>Runs 0.1 s after the flow reported the scene loaded; a mode the flow no longer holds does nothing.</summary>
    public void Ready()
    {
        if (gameController is null || gameController.CurGameMode != this) return;
        levelController?.SetGameMode(this);
        gameController.SwithToInit(this);
    }

    public void Init() => OnInit();

    public void LevelStart()
    {
        pause = false;
        OnStart();
    }

    public void GameWin() => ShowEnd(true);

    public void GameFailed() => ShowEnd(false);

    /// <summary>The end-of-level interface: the main panel's end state, the share panel's end view, then a flagged interstitial.</summary>
    public void ShowEnd(bool isWin)
    {
        if (this.Game().Panels is not { } ui) return;
        ui.ShowUI(UIConstant.UIPanelMain, () => (ui.GetUI(UIConstant.UIPanelMain) as UIPanelMain)?.EndPlay());
        ui.ShowUI(UIConstant.UIPanelShare, () => (ui.GetUI(UIConstant.UIPanelShare) as UIPanelShare)?.OpenShare());
        if (gameController is { IsNeedFullAd: true } flow)
        {
            this.Game().Ads.ShowFullAd(() => { });
            flow.IsNeedFullAd = false;
        }
    }

    /// <summary>Before the first frame: register with the flow, or, without a root, initialise and start at once.</summary>
    protected override void Start()
    {
        if (this.Game().Root is not { } root)
        {
            OnInit();
            OnStart();
            pause = false;
            return;
        }
        gameController = root.GetController(ControllerType.Game) as GameController;
        levelController = root.GetController(ControllerType.GameLevel) as GameLevelController;
        gameController?.SetModeCallback(this, _ => Invoke(nameof(Ready), 0.1f));
    }

    protected override void FrameStep()
    {
        if (!pause) OnUpdate(Time.DeltaTime);
    }

    protected override void PhysicsStep()
    {
        if (!pause) OnFixedUpdate(GameTime.FixedStep);
    }

    protected override void LateStep()
    {
        if (!pause) OnLatedUpdate(Time.DeltaTime);
    }
}
