namespace DrawDrive.Game;

/// <summary>The game's settings: the user id, the remote configuration in force and the text lookup.</summary>
public static class Config
{
    /// <summary>The user id; the player record is stored under "PlayerData" followed by it.</summary>
    public static int USER_DEFAULT_ID { get => RunningGame.Module.UserDefaultId; set => RunningGame.Module.UserDefaultId = value; }

    /// <summary>The remote configuration in force; replaced as a whole, so read it at the moment of use.</summary>
    public static BMSConfigData BMSConfig { get => RunningGame.Module.BMSConfig; set => RunningGame.Module.BMSConfig = value; }

    public static float VibrationInterval { get => RunningGame.Module.VibrationInterval; set => RunningGame.Module.VibrationInterval = value; }
    public static string BMSChannel { get => RunningGame.Module.BMSChannel; set => RunningGame.Module.BMSChannel = value; }

    /// <summary>The text for a key in the loaded language table, or the key itself when there is none.</summary>
    public static string GetLanguague(string str) =>
        ResDataManager.Instance?.GetLanguageInfo(str)?.Value ?? str;

    public static void InitBMSConfig(BMSConfigData _config) => BMSConfig = _config;
}
