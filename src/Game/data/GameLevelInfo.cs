namespace DrawDrive.Game;

/// <summary>One level of the level table ("Json/gamelevel"); rows are in play order.</summary>
public class GameLevelInfo
{
    public enum ModeType
    {
        Mode1 = 0,
        Mode2 = 1,
        Mode3 = 2,
    }

    public enum ColthType
    {
        Base = 0,
        Neiyi = 1,
    }

    /// <summary>Level id: the table key, stored in the player record and shown as the level number.</summary>
    public int Id;
    /// <summary>Key of the level's scene; also completes the name of its tips drawing.</summary>
    public string? SceneName;
    public int SceneDesIcon;
    public string? SceneDesLan;
    /// <summary>Content id, apart from the level id: hidden and VIP lists and the tips switch name levels by it.</summary>
    public int GameId;
    public int Model;
    public string? TipsDes;
    /// <summary>Text of the VIP bonus-level offer.</summary>
    public string? VipDes;
    /// <summary>Most ink (stroke length in world units) a win may use for 3 stars; 0: the row gives no thresholds.</summary>
    public float StarInk3;
    /// <summary>Most ink a win may use for 2 stars; a win with more earns 1.</summary>
    public float StarInk2;

    public ModeType modeType => (ModeType)Model;

    public string GetSendID() => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
