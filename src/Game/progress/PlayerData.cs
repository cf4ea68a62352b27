using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The one persisted record of the game, stored as compact JSON under PlayerData0: creation time,
/// counters, settings, current level, per-level progress, energy and skins. Properties have private
/// setters (only this record and the persistence reader set them); fields are written by other parts.
/// Declaration order is the stored member order, so keep it.
/// </summary>
public class PlayerData : BaseData
{
    /// <summary>Completes the storage key; always 0.</summary>
    [PrimaryKey] public int ID { get; private set; }
    /// <summary>Local time stamp of the record's creation.</summary>
    public string? PlayerCreatTime { get; private set; }
    /// <summary>Whole days from creation to the latest start-up.</summary>
    public int loginDays { get; private set; }
    public int fullAdTimes { get; private set; }
    public int rewardAdTimes { get; private set; }
    /// <summary>0 during the run that created the record, 1 once an existing record was loaded.</summary>
    public int isFirstPlay { get; private set; }
    public bool OpenSound { get; private set; } = true;
    public bool OpenShake { get; private set; } = true;
    /// <summary>Distinct levels entered so far.</summary>
    public int LevelCount { get; private set; }
    /// <summary>Stamp saved when the game lost focus or quit with energy below the maximum.</summary>
    public string? lastEnergyTime { get; private set; }
    /// <summary>Stamp of the start of the latest limitless-energy period.</summary>
    public string? lastLimitlessEnergyTime { get; private set; }
    public int adCountForLimitess { get; private set; }
    public PlayerModelSkinData? curUseSkinData { get; private set; }
    /// <summary>The skin gaining unlock progress, or null.</summary>
    public PlayerModelSkinData? CurUnlockSkinData => skinDataList.FirstOrDefault(s => s.Id == curUnlockSkinId);

    /// <summary>Id of the level last entered; the game resumes there.</summary>
    public int currentGameLevel = 1;
    public bool isUnlockAll;
    [StoredAfter(nameof(isUnlockAll))]
    public static bool IsMute { get => RunningGame.Module.IsMute; set => RunningGame.Module.IsMute = value; }
    /// <summary>While true the haptic pulse is suppressed.</summary>
    [StoredAfter(nameof(IsMute))]
    public static bool IsNoVibrate { get => RunningGame.Module.IsNoVibrate; set => RunningGame.Module.IsNoVibrate = value; }
    /// <summary>Per-level progress by level id in decimal, in level-table order.</summary>
    public Dictionary<string, GameLevelData> levelDataDic = new();
    /// <summary>Ids of the levels entered, in the order first entered.</summary>
    public List<int> playedLevelList = new();
    public int VipCounter;
    public int VipIndex;
    public int curEnergy;
    /// <summary>Energy up to which time regenerates.</summary>
    [StoredAfter(nameof(curEnergy))]
    public static int EnergyMax { get => RunningGame.Module.EnergyMax; set => RunningGame.Module.EnergyMax = value; }
    public int curUnlockSkinId;
    public List<PlayerModelSkinData> skinDataList = new();

    /// <summary>For the persistence reader; the stored values replace these.</summary>
    public PlayerData() { }

    /// <summary>A new player's record, created at <paramref name="thisTime"/> with 50 energy.</summary>
    public PlayerData(string thisTime)
    {
        PlayerCreatTime = thisTime;
        curEnergy = 50;
    }

    /// <summary>
    /// Why a record read from the store cannot be played with, or null: the text may give null for a list,
    /// the level dictionary or one of their entries, which the game never writes and every operation relies on.
    /// </summary>
    public string? Unusable()
    {
        if (levelDataDic is null) return "levelDataDic is null";
        if (playedLevelList is null) return "playedLevelList is null";
        if (skinDataList is null) return "skinDataList is null";
        foreach (var (id, data) in levelDataDic)
            if (data is null) return $"the entry of level {id} in levelDataDic is null";
        if (skinDataList.Any(s => s is null)) return "skinDataList holds null";
        foreach (var (name, stamp) in new[] { (nameof(PlayerCreatTime), PlayerCreatTime), (nameof(lastEnergyTime), lastEnergyTime), (nameof(lastLimitlessEnergyTime), lastLimitlessEnergyTime) })
            if (stamp is not null && !Utils.IsTimeStamp(stamp)) return $"{name} \"{Shorten(stamp)}\" is not a time stamp";
        return null;
    }

    /// <summary>The most energy a record may hold (the energy system and the remote configuration stop there too).</summary>
    public const int EnergyCeiling = 999;

    /// <summary>
    /// Brings the counters of a record read from the store back into their ranges (energy from 0 to
    /// <see cref="EnergyCeiling"/>, the level from 1, counts from 0); one line for each value changed, for the log.
    /// </summary>
    public List<string> ClampToRanges()
    {
        var changed = new List<string>();
        int Clamp(string name, int value, int least, int most)
        {
            int clamped = Math.Clamp(value, least, most);
            if (clamped != value) changed.Add($"The stored player record's {name} was {value}; it is taken as {clamped}.");
            return clamped;
        }
        curEnergy = Clamp(nameof(curEnergy), curEnergy, 0, EnergyCeiling);
        currentGameLevel = Clamp(nameof(currentGameLevel), currentGameLevel, 1, int.MaxValue);
        VipCounter = Clamp(nameof(VipCounter), VipCounter, 0, int.MaxValue);
        VipIndex = Clamp(nameof(VipIndex), VipIndex, 0, int.MaxValue);
        loginDays = Clamp(nameof(loginDays), loginDays, 0, int.MaxValue);
        fullAdTimes = Clamp(nameof(fullAdTimes), fullAdTimes, 0, int.MaxValue);
        rewardAdTimes = Clamp(nameof(rewardAdTimes), rewardAdTimes, 0, int.MaxValue);
        adCountForLimitess = Clamp(nameof(adCountForLimitess), adCountForLimitess, 0, int.MaxValue);
        return changed;
    }

    static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetLoginDays(int d) { loginDays = d; SaveData(); }
    public void FinishFirstPlay() => isFirstPlay = 1;
    public void UpdateFulladCounter() { fullAdTimes++; SaveData(); }
    public void UpdateRewardadCounter() { rewardAdTimes++; SaveData(); }
    public void UpdateVipCounter(int a) { VipCounter = a; SaveData(); }
    public void UpdateVipIndex(int a) { VipIndex = a; SaveData(); }

    /// <summary>Records a level as entered (not saved here).</summary>
    public void PlayLevel(int id)
    {
        if (playedLevelList.Contains(id)) return;
        playedLevelList.Add(id);
        LevelCount++;
    }

    public void FinishLevel(int id)
    {
        if (!levelDataDic.TryGetValue(Key(id), out var data)) return;
        data.IsFinish = true;
        SaveData();
    }

    public GameLevelData? GetGLData(int id) => levelDataDic.GetValueOrDefault(Key(id));

    /// <summary>The entry for a level that must exist.</summary>
    public GameLevelData GetLevelData(int levelId) =>
        levelDataDic.TryGetValue(Key(levelId), out var data) ? data : throw new KeyNotFoundException($"The player record has no entry for level {levelId}.");

    public void ChangeSound(bool isOpen)
    {
        OpenSound = isOpen;
        IsMute = !isOpen;
    }

    public void ChangeVibrate(bool isOpen)
    {
        OpenShake = isOpen;
        IsNoVibrate = !isOpen;
    }

    public void SaveEnergyTime()
    {
        lastEnergyTime = Utils.GetSystemTime();
        SaveData();
    }

    public void LimitlessEnergy()
    {
        adCountForLimitess = 0;
        lastLimitlessEnergyTime = Utils.GetSystemTime();
        SaveData();
    }

    public void WathAdForLimitlessEnergy() => adCountForLimitess++;

    /// <summary>Adds an entry for every level of the table that has none, and marks the first levels finished (not saved).</summary>
    public void OnInit()
    {
        var levels = ResDataManager.Instance?.GameLevelDic;
        if (levels is not null && levelDataDic.Count < levels.Count)
        {
            foreach (var id in levels.Keys)
            {
                var key = Key(id);
                if (!levelDataDic.ContainsKey(key)) levelDataDic[key] = new GameLevelData { Id = id, InfoId = id };
            }
        }
        Log.Info("LevelCount=>" + LevelCount);
        // The levels with ids below LevelCount are finished. Walked by entry, not by count: the count comes
        // from the stored text, and a damaged one would make the start-up loop billions of times.
        foreach (var (key, data) in levelDataDic)
            if (int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
                && id < LevelCount && Key(id) == key && !data.IsFinish)
                data.IsFinish = true;
    }

    /// <summary>Builds or repairs the skin list from the skin table (not saved).</summary>
    public void InitSkin()
    {
        if (skinDataList.Count == 0)
        {
            foreach (var skin in ResDataManager.Instance?.skinList ?? new List<SkinInfo>())
                skinDataList.Add(new PlayerModelSkinData
                {
                    Id = skin.Id,
                    state = skinDataList.Count == 0 ? PlayerModelSkinData.SkinState.OnUse : PlayerModelSkinData.SkinState.Locked,
                });
        }
        else if (!skinDataList.Any(s => s.state == PlayerModelSkinData.SkinState.OnUse))
            skinDataList[0].state = PlayerModelSkinData.SkinState.OnUse;

        if (curUnlockSkinId == 0) PickLockedSkin();
        // With an empty skin table there is no skin to make current.
        if (curUseSkinData is null && skinDataList.Count > 0) curUseSkinData = skinDataList[0];
    }

    /// <summary>Starts the next locked skin, or points at an unlocked one, or at none.</summary>
    public void PickLockedSkin()
    {
        curUnlockSkinId = 0;
        var locked = skinDataList.FirstOrDefault(s => s.state == PlayerModelSkinData.SkinState.Locked);
        if (locked is not null)
        {
            locked.state = PlayerModelSkinData.SkinState.Unlocking;
            curUnlockSkinId = locked.Id;
            return;
        }
        var unlocked = skinDataList.FirstOrDefault(s => s.state == PlayerModelSkinData.SkinState.Unlocked);
        if (unlocked is not null) curUnlockSkinId = unlocked.Id;
    }

    /// <summary>Gives the skin being unlocked 30 points; past 100 it is unlocked and the next one starts.</summary>
    public void SkinValueAdd()
    {
        var current = CurUnlockSkinData;
        if (current is null) return;
        if (current.state == PlayerModelSkinData.SkinState.Unlocking)
        {
            var e = skinDataList.First(s => s.Id == curUnlockSkinId);
            if (e.percent >= 100)
            {
                e.percent = 100;
                e.state = PlayerModelSkinData.SkinState.Unlocked;
                PickLockedSkin();
                if (CurUnlockSkinData is { } next) next.percent += 30;
            }
            e.percent = Math.Clamp(e.percent + 30, 0, 100);
        }
        SaveData();
    }

    public void UnlockSkin(PlayerModelSkinData skinData, bool OnUse)
    {
        if (skinDataList.Contains(skinData)) skinData.state = PlayerModelSkinData.SkinState.Have;
        if (OnUse) OnUseSkin(skinData);
        if (curUnlockSkinId == skinData.Id) PickLockedSkin();
        SaveData();
    }

    public void OnUseSkin(PlayerModelSkinData data)
    {
        curUseSkinData = data;
        data.state = PlayerModelSkinData.SkinState.OnUse;
        foreach (var s in skinDataList)
            if (!ReferenceEquals(s, data) && s.state == PlayerModelSkinData.SkinState.OnUse) s.state = PlayerModelSkinData.SkinState.Have;
        SaveData();
    }
}
