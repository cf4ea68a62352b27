namespace DrawDrive.Game;

/// <summary>One skin of the skin table ("Json/skin"); rows are in unlock order.</summary>
public class SkinInfo
{
    public int Id;
    public string? SkinName;
    public string? IconName;
}
