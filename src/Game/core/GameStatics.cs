namespace DrawDrive.Game;

/// <summary>
/// The game's process-wide switches, caches and services, put back to the values a fresh start of the
/// process finds. The game itself never needs it (it starts once per process); every test fixture calls it
/// before it builds a world, so no test sees what an earlier one left. A new static field that the game
/// writes belongs here too; a test compares this list with the fields the game assembly declares.
/// Singletons that are components (the root, the table loader, the panel manager, the draw-line mode,
/// the main panel) are left out: they follow their scene object and are cleared when it is destroyed.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Settings and switches.
        GameManager.language = Language.Chinese;
        GameManager.VipLevelEnable = false;
        GameManager.NeedClear = false;
        PlayerData.IsMute = false;
        PlayerData.IsNoVibrate = false;
        PlayerData.EnergyMax = 20;
        Config.USER_DEFAULT_ID = 0;
        Config.BMSConfig = new BMSConfigData();
        Config.VibrationInterval = 0.8f;
        Config.BMSChannel = "Orvain";
        BMSConfigData.info = null;
        CameraAdjust.fieldScale = 1f;
        Utils.PhoneType = Utils.PhoneTypes.high;
        Utils.resolution = 0f;
        Utils.NetTimeSite = "https://www.baidu.com/";
        OrvainInfoController.SEncryption.UseDefaultKey();

        TKShareManager.Reset();

        // Caches and queues.
        PlayerprefsDataService.Datas = new();
        PlayerprefsDataService.timer = 0f;
        ResManager.LoadPools = new();
        Utils.combineMeshTransForm = new();
        GlobalEvent.OnVipPanelClose = null;
        BestReplays.Shelf = new NoReplayShelf();

        // Services made on first use.
        AdManager.Reset(); // and the advertisement state machine under it
        GameDataSender.Reset();
        OrvainDataSender.Reset();
        RemoteConfigSettings.Reset();
        VivoAdPlayer.SdkAdCallback = null;
        OppoAdPlayer.SdkAdCallback = null;
        xmAdPlayer.SdkAdCallback = null;
        OrvainAdPlayer.SdkAdCallback = null;
        Orvain233ADPlayer.SdkAdCallback = null;
    }
}
