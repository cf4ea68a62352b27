namespace DrawDrive.Game;

/// <summary>The progress of one level inside the player record.</summary>
public class GameLevelData
{
    public int Id;
    /// <summary>The level description this progress belongs to; equal to <see cref="Id"/> in the level dictionary.</summary>
    public int InfoId;
    /// <summary>Set at every level end, won or lost, and when the level is skipped.</summary>
    public bool IsFinish;
    public bool TipsEnable;
    /// <summary>Only on the temporary record of a VIP bonus level, which never enters the dictionary.</summary>
    public bool isVip;
    /// <summary>The level's drawn hint is unlocked.</summary>
    public bool isWatchHelp;

    public GameLevelInfo? GetInfo()
    {
        var info = ResDataManager.Instance?.GetGameLevelInfo(InfoId);
        if (info is null) DrawDrive.Engine.Log.Error("No GameLevel ID=>" + InfoId);
        return info;
    }
}
