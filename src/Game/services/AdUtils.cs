namespace DrawDrive.Game;

/// <summary>The channel's services reached through the phone side; until the advertisement bridge exists they do nothing.</summary>
public static class AdUtils
{
    public static void ShowPrivacyContent() { }

    public static void ShowMoregame() { }
}
