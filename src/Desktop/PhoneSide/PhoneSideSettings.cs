namespace DrawDrive.Desktop.PhoneSide;

/// <summary>What the desktop channel does; the defaults are the player's game.</summary>
public sealed record PhoneSideSettings
{
    public AdsMode Ads { get; init; } = AdsMode.Overlay;

    /// <summary>Seconds a rewarded card must stay up before closing it earns the reward.</summary>
    public float RewardCountdownSeconds { get; init; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 2f;

    /// <summary>Where analytics events go as JSON lines; null keeps them in the log only.</summary>
    public string? AnalyticsFile { get; init; }
}
