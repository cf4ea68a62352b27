using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The first start and every level load: through the intermediate loading scene and the scene-loading
/// panel, recording the level as played, to the level's own scene and its game mode.
/// </summary>
public partial class GameController
{
    /// <summary>The empty scene every level change passes through, so the previous level is gone before the next loads.</summary>
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>The first start after launch: the start-up loading panel, then the player's current level and the main panel.</summary>
    public void StartGame()
    {
        if (UIManager.GetInstance() is not { } ui) return;
        ui.ShowUI(UIConstant.UIPanelLoading, () =>
        {
            LoadScene(StartLevel());
            UIPanelLoading.Instance?.SetPercent(100);
            ui.ShowUI(UIConstant.UIPanelMain, null);
        });
        ui.ShowUI(UIConstant.UIPanelCheat, null);
    }

    /// <summary>
    /// The level the game starts at: the player's current one. A stored level the table no longer holds
    /// (the content changed) would leave the player on an empty screen: the first level is played instead.
    /// </summary>
    int StartLevel()
    {
        int stored = playerController?.PlayerData?.currentGameLevel ?? 1;
        if (ResDataManager.Instance is not { } tables || tables.GameLevelDic.ContainsKey(stored) || tables.GameLevelList.Count == 0) return stored;
        int first = tables.GameLevelList[0].Id;
        Log.Error($"The stored level {stored} is not in the level table; the game starts at level {first}.");
        return first;
    }

    /// <summary>
    /// Loads level <paramref name="id"/> of the level table; an id the table lacks is logged there and loads
    /// nothing (the level in play goes on). Loads run one at a time: a request made while one is under way
    /// waits for its end and then runs, unless it asks for the level that load brought (a second press).
    /// </summary>
    public void LoadScene(int id)
    {
        if (ResDataManager.Instance?.GetGameLevelInfo(id) is not { } info) return;
        if (IsLoadingScene)
        {
            queuedLoad = id;
            return;
        }
        SwitchToLoad();
        IsLoadingScene = true;
        loadingId = id;
        ResManager.LoadSceneRun(LoadingSceneName, _ =>
        {
            ResManager.Clear();
            if (UIManager.GetInstance() is not { } ui) LoadLevelScene(id, info);
            // Without its cover (a damaged panel) the level still loads.
            else ui.ShowUINoAni(UIConstant.UIPanelSceneLoading, () => LoadLevelScene(id, info), failed: () => LoadLevelScene(id, info));
        });
    }

    // The level of the load under way, and the latest request made meanwhile.
    int loadingId;
    int? queuedLoad;

    /// <summary>The load under way ended: a request that waited for it runs now.</summary>
    void LoadEnded()
    {
        IsLoadingScene = false;
        if (queuedLoad is not { } next) return;
        queuedLoad = null;
        if (next != loadingId) LoadScene(next);
    }

    /// <summary>Reloads the level being played (the VIP level when one is in play).</summary>
    public void ReloadCurrentLevel()
    {
        if (gameLevelController is not { } levels) return;
        LoadScene(levels.CurrentVipLevelData is { } vip ? vip.InfoId : levels.currentId);
    }

    // The scene-loading panel is up: record the level, then load its scene with the progress on the panel.
    void LoadLevelScene(int id, GameLevelInfo info)
    {
        var panel = UIManager.GetInstance()?.GetUI(UIConstant.UIPanelSceneLoading) as UIPanelSceneLoading;
        var player = playerController?.PlayerData;
        if (gameLevelController is { CurrentVipLevelData: null } levels)
        {
            levels.currentId = id;
            levels.SetGameLevelData();
            if (player is not null)
            {
                player.currentGameLevel = id;
                player.PlayLevel(id);
            }
        }
        GameDataSender.SendEventMsg(DataSenderConfig.level_in + info.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player?.SaveData();

        var load = ResManager.LoadSceneRunAsyn(info.SceneName ?? "");
        panel?.StartLoading(load);
        load.Completed += _ =>
        {
            if (!load.Succeeded)
            {
                // Nothing to play: take the cover away so the panels stay usable, and charge nothing.
                Log.Error($"Level {info.Id} could not be played: its scene '{info.SceneName}' did not load.");
                panel?.EndLoading();
                LoadEnded();
                return;
            }
            FlagFullAd(id);
            OnSceneLoaded();
        };
    }

    /// <summary>From level <c>ShowFullAdId</c> on, every <c>FullAdInterval</c>-th load (counted before this one) asks for an interstitial at its end.</summary>
    void FlagFullAd(int id)
    {
        var config = Config.BMSConfig;
        if (id < config.ShowFullAdId) return;
        if (config.FullAdInterval == 0 || laodSceneCount % config.FullAdInterval == 0) IsNeedFullAd = true;
    }
}
