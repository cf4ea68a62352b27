namespace DrawDrive.Desktop.PhoneSide;

/// <summary>How the desktop channel shows advertisements.</summary>
public enum AdsMode
{
    /// <summary>In-game overlays: a rewarded card with a countdown, a closable interstitial, a banner strip.</summary>
    Overlay,
    /// <summary>Rewards at once and interstitials that open and close in the same frame (tests, impatient players).</summary>
    Instant,
    /// <summary>No advertisements at all: the game's no-advertisement switch is set, rewards are granted at once.</summary>
    Off,
}
