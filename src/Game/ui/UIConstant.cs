namespace DrawDrive.Game;

/// <summary>Names of the panels (their asset is "UI/" + name).</summary>
public static class UIConstant
{
    public const string UINotify = "UINotify";
    public const string UIPanelMain = "UIPanelMain";
    public const string UIPanelLoading = "UIPanelLoading";
    public const string UIPanelVip = "UIPanelVip";
    public const string UIPanelShare = "UIPanelShare";
    public const string UIPanelEggs = "UIPanelEggs";
    public const string UIPanelLevelEnd = "UIPanelLevelEnd";
    public const string UIPanelSceneLoading = "UIPanelSceneLoading";
    public const string UIPanelCheat = "UIPanelCheat";
    public const string UIPanelSkin = "UIPanelSkin";
    public const string UIPanelSelectLevel = "UIPanelSelectLevel";
    /// <summary>The player's own levels, over the level select (its component is the executable's: it keeps them in the data folder).</summary>
    public const string UIPanelMyLevels = "UIPanelMyLevels";
    public const string UIPanelQuit = "UIPanelQuit";
    public const string UIPanelHelp = "UIPanelHelp";
    /// <summary>
    /// A path prefix ending in a slash, not a panel name.
    /// </summary>
    public const string IconSkin = "Icon/Skin/";
    public const string IconSkin_GuoNei = "Icon/Skin/";
}
