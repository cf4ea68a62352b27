using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>A fresh headless game for one input: the game's process-wide state reset, the asset folder given.</summary>
public static class GameRun
{
    public static HeadlessHost Host(string assetFolder)
    {
        Config.BMSConfig = new BMSConfigData();
        BMSConfigData.info = null;
        CameraAdjust.fieldScale = 1f;
        AdManager.Reset();
        GameDataSender.Reset();
        PlayerprefsDataService.Datas.Clear();
        PlayerprefsDataService.timer = 0;
        ResManager.Clear();
        GameManager.NeedClear = false;
        GameManager.VipLevelEnable = false;
        GameManager.language = Language.Chinese;
        PlayerData.IsMute = PlayerData.IsNoVibrate = false;
        PlayerData.EnergyMax = 20;
        var host = new HeadlessHost(GameSetup.Default with { AssetRoot = new AssetRoot(assetFolder) }, GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        return host;
    }

    /// <summary>The root's start-up as the game runs it: the tables, then the controllers, then a few frames.</summary>
    public static GameManager? StartRoot(HeadlessHost host)
    {
        new SceneObject("data").AddComponent<ResDataManager>();
        var root = new SceneObject("root").AddComponent<GameManager>();
        host.Step(3);
        return GameManager.Instance == root ? root : null;
    }
}
