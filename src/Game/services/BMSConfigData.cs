namespace DrawDrive.Game;

/// <summary>
/// The remote configuration: advertisement pacing, the energy system, VIP and hidden levels. The
/// constructor sets the built-in defaults; a download replaces the whole record, so consumers read
/// <see cref="Config.BMSConfig"/> each time they need a value.
/// </summary>
public partial class BMSConfigData
{
    public string Channel { get; private set; } = "Orvain";
    public int IsAuditing { get; private set; }
    /// <summary>Banner advertisements only when 1.</summary>
    public int IsShowBannerAd { get; private set; } = 1;
    /// <summary>End-of-level interstitials from this level id on.</summary>
    public int ShowFullAdId { get; private set; } = 3;
    /// <summary>End-of-level interstitial on every n-th scene load; 0: on every one.</summary>
    public int FullAdInterval { get; private set; } = 1;
    /// <summary>Comma-separated ids of levels to hide.</summary>
    public string HideLevelIds { get; private set; } = "";
    /// <summary>Seconds between interstitials; 0 switches them off.</summary>
    public int ShowFullAd_Interval { get; private set; } = 10;
    /// <summary>No interstitial before this many seconds of game time.</summary>
    public float FullAdFirstCD = 10f;
    public string? VipGameIds { get; private set; }
    /// <summary>A VIP level is offered once the player's VIP counter reaches this.</summary>
    public int VipTimes { get; private set; } = 5;
    public int VipCloseFulllAd { get; private set; }
    /// <summary>Interstitial on every n-th restart of a level.</summary>
    public int FullAdRefreshCD { get; private set; } = 5;
    /// <summary>Seconds of play before the skip-level button shows.</summary>
    public int RewardBtnCD { get; private set; } = 10;
    /// <summary>0 switches the energy system off.</summary>
    public int HpSystemSwitch { get; private set; } = 1;
    /// <summary>0 withdraws the limitless-energy offer.</summary>
    public int InfinityHpSwitch { get; private set; } = 1;
    /// <summary>Energy for one rewarded video.</summary>
    public int WatchAdGetHpNums { get; private set; } = 20;
    /// <summary>Starting energy of a new player, applied when the configuration arrives.</summary>
    public int OrgEnergy { get; private set; } = 50;
    /// <summary>Banner while the share panel is open, when 1.</summary>
    public int IsOpenBanner { get; private set; }

    /// <summary>The local channel record, read from "Json/bms" before the download starts.</summary>
    public static BmsInfo? info { get => RunningGame.Module.BmsInfo; set => RunningGame.Module.BmsInfo = value; }
}
