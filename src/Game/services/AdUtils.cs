using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The advertisement state machine between the game and one installed bridge. It keeps the load state of
/// the rewarded video and the interstitial, retries failed loads with a back-off (2, 4, 8, 16, 32, then
/// 64 s), and pays a reward in the tick after the bridge reported it, never inside the bridge's callback.
/// All waiting adds up the frame times given to <see cref="AdUpDate"/>; nothing reads a clock.
/// One of the two <c>Init</c> operations must run before anything else.
/// </summary>
public static class AdUtils
{
    static Action? OnAdSuccess;
    static Action? onRewardAdFail;
    static Action? onFullAdShow;
    static Action? onAdShow;
    static Action? onAdHide;
    static IADPlayer? m_adPlayer;
    static Action? onFullAdHide;
    internal static int m_CurAdId;
    static float checkRewardAdTimer;
    static float rewardRetryTimer;
    static float rewardRetryTime = 2.0f;
    static int rewardRetryAttempt;
    public static bool RewardVideoAdLoaded { get; private set; }
    public static bool LoadRewardAdError { get; set; }
    static bool reward;
    static bool closed;
    static float fullRetryTimer;
    static float fullRetrytime = 2.0f;
    static int fullRetryAttemp;
    public static bool FullScreenVideoAdLoaded { get; set; }
    public static bool LoadFullAdError { get; private set; }
    static bool bannerShowed;

    /// <summary>Seconds between asking the bridge to check its rewarded video.</summary>
    const float CheckRewardInterval = 30.0f;

    /// <summary>The wait before the next rewarded-video load retry.</summary>
    public static float RewardRetryTime => rewardRetryTime;
    /// <summary>The wait before the next interstitial load retry.</summary>
    public static float FullRetryTime => fullRetrytime;
    public static bool BannerShowed => bannerShowed;

    /// <summary>Installs the bridge that shows nothing; no callbacks, nothing loaded.</summary>
    public static void Init()
    {
        m_adPlayer = new EmptyAdPlayer();
        m_adPlayer.Init(false);
    }

    public static void Init(IADPlayer adplayer, bool splashAd, Action? onPlayRewardFail, Action? _onFullAdShow, Action? _onAdShow, Action? _onAdHide)
    {
        onRewardAdFail = onPlayRewardFail;
        onAdShow = _onAdShow;
        onFullAdShow = _onFullAdShow;
        onAdHide = _onAdHide;
        m_adPlayer = adplayer;
        m_adPlayer.Init(splashAd);
        LoadRewardVideoAd();
        LoadFullScreenVideoAd();
    }

    /// <summary>Advertisement id of the last rewarded request.</summary>
    public static int CurAdId => m_CurAdId;

    static bool warnedNoBridge;

    /// <summary>The bridge; before <c>Init</c> there is none, and the request is dropped with one warning per run.</summary>
    static IADPlayer? Player
    {
        get
        {
            if (m_adPlayer is null && !warnedNoBridge)
            {
                warnedNoBridge = true;
                Log.Warning("An advertisement was asked for before the advertisement service was set up; such requests are dropped.");
            }
            return m_adPlayer;
        }
    }

    // Rewarded video.

    static void LoadRewardVideoAd() => RewardVideoAdLoaded = Player?.LoadRewardAD() ?? false;

    public static void LoadRewardVideoAdScc()
    {
        RewardVideoAdLoaded = true;
        rewardRetryAttempt = 0;
    }

    public static void OnLoadRewardAdError()
    {
        RewardVideoAdLoaded = false;
        LoadRewardAdError = true;
        rewardRetryAttempt += 1;
        rewardRetryTime = BackOff(rewardRetryAttempt);
    }

    static void ReloadRewardAD()
    {
        RewardVideoAdLoaded = false;
        LoadRewardAdError = true;
        rewardRetryTime = 0;
    }

    public static void ShowRewardAd(int _adId, Action? onAdSuccess)
    {
        m_CurAdId = _adId;
        OnAdSuccess = onAdSuccess;
        if (!RewardVideoAdLoaded)
        {
            OnRewardShowFail();
            return;
        }
        Player?.ShowRewardAD(_adId);
    }

    public static void OnRewardAdShow() => OnAdShow();

    public static void OnRewardShowFail() => onRewardAdFail?.Invoke();

    /// <summary>The video was watched to the end: paid in the next tick. The hide callback runs twice here.</summary>
    public static void Rewarded()
    {
        reward = true;
        RewardClosed();
        OnADClose();
    }

    public static void RewardClosed()
    {
        closed = true;
        OnADClose();
    }

    // Interstitial.

    public static void LoadFullScreenVideoAd()
    {
        FullScreenVideoAdLoaded = false;
        Player?.LoadFullScreenAD();
    }

    public static void LoadFullScreenAdScc()
    {
        FullScreenVideoAdLoaded = true;
        fullRetryAttemp = 0;
    }

    public static void OnLoadFullAdError()
    {
        FullScreenVideoAdLoaded = false;
        LoadFullAdError = true;
        fullRetryAttemp += 1;
        fullRetrytime = BackOff(fullRetryAttemp);
    }

    public static void ShowFullAd()
    {
        if (!LoadFullAdError) Player?.ShowFullScreenAD();
    }

    /// <summary>As <see cref="ShowFullAd()"/>; <paramref name="fullAdHide"/>, when given, runs at the next interstitial close.</summary>
    public static void ShowFullAd(Action? fullAdHide)
    {
        if (fullAdHide is not null) onFullAdHide = fullAdHide;
        ShowFullAd();
    }

    public static void OnFullAdShow()
    {
        onFullAdShow?.Invoke();
        OnAdShow();
    }

    public static void OnFulladClose()
    {
        OnADClose();
        // Forgotten before it runs, so a close action that asks for the next interstitial keeps that one's action.
        var hide = onFullAdHide;
        onFullAdHide = null;
        hide?.Invoke();
    }

    // Common.

    public static void OnAdShow() => onAdShow?.Invoke();

    public static void OnADClose() => onAdHide?.Invoke();

    public static void ShowPrivacyContent() => Player?.ShowPrivacyContent();

    public static void ShowMoregame() => Player?.ShowMoregame();

    public static void LoadBannerAd() => Player?.LoadBanner();

    /// <summary>The splash is shown by the bridge's own start-up, never from here.</summary>
    public static void ShowSplash() { }

    public static void ShowBanner()
    {
        if (bannerShowed) return;
        Player?.ShowBanner();
        bannerShowed = true;
    }

    public static void HideBanner()
    {
        if (!bannerShowed) return;
        bannerShowed = false;
        Player?.HideBanner();
    }

    /// <summary>The per-frame tick; <paramref name="_delayTime"/> is the frame time in seconds.</summary>
    public static void AdUpDate(float _delayTime)
    {
        checkRewardAdTimer += _delayTime;
        if (LoadRewardAdError)
        {
            rewardRetryTimer += _delayTime;
            if (rewardRetryTimer > rewardRetryTime)
            {
                LoadRewardAdError = false;
                rewardRetryTimer = 0;
                LoadRewardVideoAd();
            }
        }
        if (LoadFullAdError)
        {
            fullRetryTimer += _delayTime;
            if (fullRetryTimer > fullRetrytime)
            {
                LoadFullAdError = false;
                fullRetryTimer = 0;
                LoadFullScreenVideoAd();
            }
        }
        if (checkRewardAdTimer > CheckRewardInterval)
        {
            checkRewardAdTimer = 0;
            Player?.CheckRewardAD();
        }
        if (reward)
        {
            var success = OnAdSuccess;
            OnAdSuccess = null;
            reward = false;
            success?.Invoke();
        }
        if (closed)
        {
            closed = false;
            ReloadRewardAD();
            LoadRewardVideoAd();
            reward = false;
        }
    }

    /// <summary>The wait after the n-th failed load in a row: 2^min(6, n) seconds.</summary>
    static float BackOff(int attempt) => (float)Math.Pow(2, Math.Min(6, attempt));

    /// <summary>Back to the state before any <c>Init</c> (tests start each run from it).</summary>
    internal static void Reset()
    {
        OnAdSuccess = onRewardAdFail = onFullAdShow = onAdShow = onAdHide = onFullAdHide = null;
        m_adPlayer = null;
        m_CurAdId = 0;
        checkRewardAdTimer = rewardRetryTimer = fullRetryTimer = 0;
        rewardRetryTime = fullRetrytime = 2.0f;
        rewardRetryAttempt = fullRetryAttemp = 0;
        RewardVideoAdLoaded = LoadRewardAdError = FullScreenVideoAdLoaded = LoadFullAdError = false;
        reward = closed = bannerShowed = false;
        warnedNoBridge = false;
    }
}
