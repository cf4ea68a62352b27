using System.Globalization;

namespace DrawDrive.Game;

/// <summary>Knows the level being played and chooses the next and previous levels, skipping hidden ones.</summary>
public class GameLevelController : IController
{
    /// <summary>Id of the regular level being played.</summary>
    public int currentId = 1;
    public BaseGameMode? CurrentMode { get; private set; }
    public bool IsVipLevel { get; private set; }
    public PlayerData? playerData;
    /// <summary>Temporary progress of the VIP bonus level in play; null during regular levels.</summary>
    public GameLevelData? CurrentVipLevelData { get; private set; }
    public GameLevelData? CurrentLevelData { get; private set; }
    /// <summary>Content ids (GameId) of hidden levels.</summary>
    public List<int> HideIdList = new();
    /// <summary>Content ids of the VIP bonus levels, in offer order.</summary>
    public List<int> VipGameIdList = new();

    public GameLevelInfo? CurrentLevelInfo => ResDataManager.Instance?.GetGameLevelInfo(currentId);

    static List<GameLevelInfo> Levels => ResDataManager.Instance?.GameLevelList ?? new List<GameLevelInfo>();

    public void Init()
    {
        var player = GameManager.Instance?.GetController(ControllerType.Player) as PlayerController;
        playerData = player?.PlayerData;
    }

    public ControllerType GetControllerType() => ControllerType.GameLevel;

    public void SetGameMode(BaseGameMode gameMode) => CurrentMode = gameMode;

    public void SetGameLevelData() => CurrentLevelData = playerData?.GetGLData(currentId);

    public void SkipLevel() => CurrentVipLevelData = null;

    /// <summary>The level to load after the level-end panel: a VIP bonus level when due and enabled, else the next one.</summary>
    public GameLevelInfo? GameEnd()
    {
        CurrentVipLevelData = null;
        IsVipLevel = false;
        if (playerData is not null && playerData.VipCounter >= Config.BMSConfig.VipTimes && VipGameIdList.Count > 0 && GameManager.VipLevelEnable)
        {
            IsVipLevel = true;
            var row = GetVipLevelInfo();
            if (row is not null)
            {
                CurrentVipLevelData = new GameLevelData { isVip = true, InfoId = row.Id };
                playerData.UpdateVipCounter(0);
                return row;
            }
            // No level carries the VIP content id: play on with the regular next level.
            IsVipLevel = false;
        }
        playerData?.UpdateVipCounter(playerData.VipCounter + 1);
        return GetNextLevel();
    }

    /// <summary>The index of the current level's row in the level list; 0 when it has none.</summary>
    int CurrentPosition() => CurrentLevelInfo is { } row ? Math.Max(0, Levels.IndexOf(row)) : 0;

    bool IsHidden(GameLevelInfo row) => HideIdList.Contains(row.GameId);

    public GameLevelInfo? GetNextLevel()
    {
        var levels = Levels;
        if (levels.Count == 0) return null;
        int p = CurrentPosition();
        if (p >= levels.Count - 1) return levels[p];
        for (int i = p + 1; i < levels.Count - 1; i++)
            if (!IsHidden(levels[i])) return levels[i];
        // Past the second-to-last row the last row comes, hidden or not: there is no wrap-around.
        return levels[^1];
    }

    public GameLevelInfo? GetLastLevel()
    {
        var levels = Levels;
        if (levels.Count == 0) return null;
        int p = CurrentPosition();
        if (p == 0) return levels[0];
        for (int i = p - 1; i >= 1; i--)
            if (!IsHidden(levels[i])) return levels[i];
        return levels[0];
    }

    public GameLevelInfo? GetVipLevelInfo()
    {
        if (playerData is null) return null;
        if (playerData.VipIndex >= VipGameIdList.Count) playerData.UpdateVipIndex(0);
        if (VipGameIdList.Count == 0) return null;
        int wanted = VipGameIdList[playerData.VipIndex];
        foreach (var row in Levels)
        {
            if (row.GameId != wanted) continue;
            int next = playerData.VipIndex + 1;
            playerData.UpdateVipIndex(next >= VipGameIdList.Count ? 0 : next);
            return row;
        }
        return null;
    }

    /// <summary>Replaces the hidden list with the comma-separated ids; empty text changes nothing, a bad piece fails and changes nothing.</summary>
    public void RemoveLevels(string? ids)
    {
        if (string.IsNullOrEmpty(ids)) return;
        HideIdList = ParseIds(ids);
    }

    public void InitVipLevels(string? ids)
    {
        if (string.IsNullOrEmpty(ids)) return;
        VipGameIdList.AddRange(ParseIds(ids));
    }

    static List<int> ParseIds(string ids) =>
        ids.Split(',').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
}
