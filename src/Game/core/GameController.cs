namespace DrawDrive.Game;

/// <summary>
/// The game flow: loads levels through the loading scene, hands them to their game mode once loaded,
/// starts the mode, and forwards restart and end requests to it. Registered under <see cref="ControllerType.Game"/>.
/// </summary>
public partial class GameController : IController
{
    public enum GameStatus
    {
        load = 0,
        init = 1,
        /// <summary>Defined; no transition enters it.</summary>
        ready = 2,
        gameing = 3,
        /// <summary>Defined; no transition enters it.</summary>
        wait = 4,
    }

    public GameStatus curGameStatus = GameStatus.load;

    /// <summary>The game mode of the loaded level; null while a load is in progress.</summary>
    public BaseGameMode? CurGameMode { get; set; }

    /// <summary>One-shot callback of the mode of the scene being loaded; invoked and cleared when the load completes.</summary>
    public Action<BaseGameMode>? sceneLoad;

    public bool IsLoadingScene { get; set; }

    /// <summary>An interstitial should follow the current level; cleared by the mode's end of level.</summary>
    public bool IsNeedFullAd { get; set; }

    /// <summary>Completed level loads in this run.</summary>
    public int laodSceneCount;

    public PlayerController? playerController => GameManager.Instance?.GetController(ControllerType.Player) as PlayerController;
    public GameLevelController? gameLevelController => GameManager.Instance?.GetController(ControllerType.GameLevel) as GameLevelController;
    public EnergyController? energyController => GameManager.Instance?.GetController(ControllerType.Energy) as EnergyController;

    public ControllerType GetControllerType() => ControllerType.Game;

    public void Init() { }

    /// <summary>The end of a level load: counts it, runs the mode's callback once, and charges one attempt of energy.</summary>
    public void OnSceneLoaded()
    {
        laodSceneCount += 1;
        if (sceneLoad is { } callback)
        {
            if (CurGameMode is { } mode) callback(mode);
            sceneLoad = null;
        }
        energyController?.CostEnergy();
        LoadEnded();
    }

    /// <summary>The mode's start logic registers itself here.</summary>
    public void SetModeCallback(BaseGameMode baseGameMode, Action<BaseGameMode>? ac)
    {
        CurGameMode = baseGameMode;
        if (ac is not null) sceneLoad = ac;
    }

    public void SwitchToLoad()
    {
        CurGameMode = null;
        curGameStatus = GameStatus.load;
    }

    public void SwithToInit(BaseGameMode baseGameMode)
    {
        curGameStatus = GameStatus.init;
        CurGameMode = baseGameMode;
        baseGameMode.OnInit();
    }

    /// <summary>The mode finished its set-up: close the loading panel, start play, refresh the main panel.</summary>
    public void SwithToReady()
    {
        (UIManager.GetInstance()?.GetUI(UIConstant.UIPanelSceneLoading) as UIPanelSceneLoading)?.EndLoading();
        SwithToStart();
        UIManager.GetInstance()?.GetUI(UIConstant.UIPanelMain)?.Refresh();
    }

    /// <summary>Starts the current mode and the main panel's play timer.</summary>
    public void SwithToStart()
    {
        VipGameLevelStart();
        (UIManager.GetInstance()?.GetUI(UIConstant.UIPanelMain) as UIPanelMain)?.StartPlay();
    }

    /// <summary>Starts the current mode without touching the main panel (after the VIP panel's reward).</summary>
    public void VipGameLevelStart()
    {
        curGameStatus = GameStatus.gameing;
        CurGameMode?.LevelStart();
    }

    public void Restart() => CurGameMode?.Restart();

    public void GameEnd(bool isWin) => CurGameMode?.EndGame(isWin, 1.0f);

    /// <summary>Marks the level catalogue's current level finished in the player record.</summary>
    public void FinishLevel()
    {
        if (gameLevelController is { } levels) playerController?.PlayerData?.FinishLevel(levels.currentId);
    }
}
