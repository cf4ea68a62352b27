namespace DrawDrive.Game;

/// <summary>The state of one skin inside the player record.</summary>
public class PlayerModelSkinData
{
    public enum SkinState
    {
        OnUse = 0,
        Have = 1,
        Unlocking = 2,
        Unlocked = 3,
        Locked = 4,
    }

    public int Id;
    public SkinState state = SkinState.Locked;
    /// <summary>Unlock progress, 0 to 100.</summary>
    public int percent;

    public SkinInfo? GetInfo() => ResDataManager.Instance?.GetSkinInfo(Id);
}

/// <summary>A small item record; nothing uses it yet.</summary>
public class PlayerItemData
{
    public int Id;
    public string? Model;
}
