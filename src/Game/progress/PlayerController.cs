using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>Owns the player record for the run: loads it or creates it at start-up.</summary>
public class PlayerController : IController
{
    /// <summary>Where an unreadable stored record is kept, so that nothing stored is lost.</summary>
    public const string UnreadableRecordKey = "PlayerData0.unreadable";

    public PlayerData? PlayerData { get; private set; }

    public ControllerType GetControllerType() => ControllerType.Player;

    public void Init()
    {
        string key = "PlayerData" + Config.USER_DEFAULT_ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayerData? loaded = null;
        if (PlayerprefsDataService.IsDataExit(key))
        {
            string? problem;
            try
            {
                loaded = PlayerprefsDataService.GetData<PlayerData>(key);
                problem = loaded?.Unusable();
            }
            catch (Exception e) { problem = e.Message; }
            if (problem is not null)
            {
                // A record that cannot be read must not stop the game: keep its text aside and start anew.
                loaded = null;
                PlayerprefsDataService.SetAside(key, UnreadableRecordKey);
                Log.Error($"The stored player record could not be read ({problem}); it was kept under {UnreadableRecordKey} and a new record was created.");
            }
        }

        if (loaded is not null)
        {
            foreach (var change in loaded.ClampToRanges()) Log.Warning(change);
            PlayerData = loaded;
            int days = (int)Utils.ElapsedSince(loaded.PlayerCreatTime).TotalDays;
            if (days != loaded.loginDays) loaded.SetLoginDays(days);
            loaded.FinishFirstPlay();
        }
        else
        {
            PlayerData = new PlayerData(Utils.GetSystemTime());
            PlayerprefsDataService.InsertData(PlayerData);
        }
        PlayerData.OnInit();
    }

    public void SetPlayerData(PlayerData data) => PlayerData = data;

    /// <summary>Marks the tips of every level with this content id; entries whose description is missing are skipped.</summary>
    public void SetTipsEnable(int gameId)
    {
        if (PlayerData is null) return;
        foreach (var data in PlayerData.levelDataDic.Values)
            if (data.GetInfo() is { } info && info.GameId == gameId) data.TipsEnable = true;
        PlayerData.SaveData();
    }

    public bool CheckUnlockAllSkin() =>
        PlayerData is null || !PlayerData.skinDataList.Any(s => s.state is PlayerModelSkinData.SkinState.Unlocked or PlayerModelSkinData.SkinState.Unlocking or PlayerModelSkinData.SkinState.Locked);

    public PlayerModelSkinData? CheckUnlockedSkin() =>
        PlayerData?.skinDataList.FirstOrDefault(s => s.state == PlayerModelSkinData.SkinState.Unlocked);

    public bool CheckAllNoLock() =>
        PlayerData is not null && PlayerData.skinDataList.Any(s => s.state is PlayerModelSkinData.SkinState.Unlocking or PlayerModelSkinData.SkinState.Locked);
}
