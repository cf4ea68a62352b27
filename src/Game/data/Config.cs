namespace DrawDrive.Game;

/// <summary>Process-wide settings: the user id, the remote configuration in force and the text lookup.</summary>
public static class Config
{
    /// <summary>The user id; the player record is stored under "PlayerData" followed by it.</summary>
    public static int USER_DEFAULT_ID;

    /// <summary>The remote configuration in force; replaced as a whole, so read it at the moment of use.</summary>
    public static BMSConfigData BMSConfig = new();

    public static float VibrationInterval = 0.8f;
    public static string BMSChannel = "Orvain";

    /// <summary>The text for a key in the loaded language table, or the key itself when there is none.</summary>
    public static string GetLanguague(string str) =>
        ResDataManager.Instance?.GetLanguageInfo(str)?.Value ?? str;

    public static void InitBMSConfig(BMSConfigData _config) => BMSConfig = _config;
}
