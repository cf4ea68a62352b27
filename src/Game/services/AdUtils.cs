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
    /// <summary>The state machine's state in one game (its module keeps it).</summary>
    internal sealed class State
    {
        internal Action? OnAdSuccess;
        internal Action? onRewardAdFail;
        internal Action? onFullAdShow;
        internal Action? onAdShow;
        internal Action? onAdHide;
        internal IADPlayer? m_adPlayer;
        internal Action? onFullAdHide;
        internal int m_CurAdId;
        internal float checkRewardAdTimer;
        internal float rewardRetryTimer;
        internal float rewardRetryTime = 2.0f;
        internal int rewardRetryAttempt;
        internal bool RewardVideoAdLoaded;
        internal bool LoadRewardAdError;
        internal bool reward;
        internal bool closed;
        internal float fullRetryTimer;
        internal float fullRetrytime = 2.0f;
        internal int fullRetryAttemp;
        internal bool FullScreenVideoAdLoaded;
        internal bool LoadFullAdError;
        internal bool bannerShowed;
        internal bool warnedNoBridge;
    }

    static State S => RunningGame.Module.AdState;

    public static bool RewardVideoAdLoaded { get => S.RewardVideoAdLoaded; private set => S.RewardVideoAdLoaded = value; }
    public static bool LoadRewardAdError { get => S.LoadRewardAdError; set => S.LoadRewardAdError = value; }
    public static bool FullScreenVideoAdLoaded { get => S.FullScreenVideoAdLoaded; set => S.FullScreenVideoAdLoaded = value; }
    public static bool LoadFullAdError { get => S.LoadFullAdError; private set => S.LoadFullAdError = value; }

    /// <summary>Seconds between asking the bridge to check its rewarded video.</summary>
    const float CheckRewardInterval = 30.0f;

    /// <summary>The wait before the next rewarded-video load retry.</summary>
    public static float RewardRetryTime => S.rewardRetryTime;
    /// <summary>The wait before the next interstitial load retry.</summary>
    public static float FullRetryTime => S.fullRetrytime;
    public static bool BannerShowed => S.bannerShowed;

    /// <summary>Installs the bridge that shows nothing; no callbacks, nothing loaded.</summary>
    public static void Init()
    {
        S.m_adPlayer = new EmptyAdPlayer();
        S.m_adPlayer.Init(false);
    }

    public static void Init(IADPlayer adplayer, bool splashAd, Action? onPlayRewardFail, Action? _onFullAdShow, Action? _onAdShow, Action? _onAdHide)
    {
        S.onRewardAdFail = onPlayRewardFail;
        S.onAdShow = _onAdShow;
        S.onFullAdShow = _onFullAdShow;
        S.onAdHide = _onAdHide;
        S.m_adPlayer = adplayer;
        S.m_adPlayer.Init(splashAd);
        LoadRewardVideoAd();
        LoadFullScreenVideoAd();
    }

    /// <summary>Advertisement id of the last rewarded request.</summary>
    public static int CurAdId => S.m_CurAdId;


    /// <summary>The bridge; before <c>Init</c> there is none, and the request is dropped with one warning per run.</summary>
    static IADPlayer? Player
    {
        get
        {
            if (S.m_adPlayer is null && !S.warnedNoBridge)
            {
                S.warnedNoBridge = true;
                Log.Warning("An advertisement was asked for before the advertisement service was set up; such requests are dropped.");
            }
            return S.m_adPlayer;
        }
    }

    // Rewarded video.

    static void LoadRewardVideoAd() => RewardVideoAdLoaded = Player?.LoadRewardAD() ?? false;

    public static void LoadRewardVideoAdScc()
    {
        RewardVideoAdLoaded = true;
        S.rewardRetryAttempt = 0;
    }

    public static void OnLoadRewardAdError()
    {
        RewardVideoAdLoaded = false;
        LoadRewardAdError = true;
        S.rewardRetryAttempt += 1;
        S.rewardRetryTime = BackOff(S.rewardRetryAttempt);
    }

    static void ReloadRewardAD()
    {
        RewardVideoAdLoaded = false;
        LoadRewardAdError = true;
        S.rewardRetryTime = 0;
    }

    public static void ShowRewardAd(int _adId, Action? onAdSuccess)
    {
        S.m_CurAdId = _adId;
        S.OnAdSuccess = onAdSuccess;
        if (!RewardVideoAdLoaded)
        {
            OnRewardShowFail();
            return;
        }
        Player?.ShowRewardAD(_adId);
    }

    public static void OnRewardAdShow() => OnAdShow();

    public static void OnRewardShowFail() => S.onRewardAdFail?.Invoke();

    /// <summary>The video was watched to the end: paid in the next tick. The hide callback runs twice here.</summary>
    public static void Rewarded()
    {
        S.reward = true;
        RewardClosed();
        OnADClose();
    }

    public static void RewardClosed()
    {
        S.closed = true;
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
        S.fullRetryAttemp = 0;
    }

    public static void OnLoadFullAdError()
    {
        FullScreenVideoAdLoaded = false;
        LoadFullAdError = true;
        S.fullRetryAttemp += 1;
        S.fullRetrytime = BackOff(S.fullRetryAttemp);
    }

    public static void ShowFullAd()
    {
        if (!LoadFullAdError) Player?.ShowFullScreenAD();
    }

    /// <summary>As <see cref="ShowFullAd()"/>; <paramref name="fullAdHide"/>, when given, runs at the next interstitial close.</summary>
    public static void ShowFullAd(Action? fullAdHide)
    {
        if (fullAdHide is not null) S.onFullAdHide = fullAdHide;
        ShowFullAd();
    }

    public static void OnFullAdShow()
    {
        S.onFullAdShow?.Invoke();
        OnAdShow();
    }

    public static void OnFulladClose()
    {
        OnADClose();
        // Forgotten before it runs, so a close action that asks for the next interstitial keeps that one's action.
        var hide = S.onFullAdHide;
        S.onFullAdHide = null;
        hide?.Invoke();
    }

    // Common.

    public static void OnAdShow() => S.onAdShow?.Invoke();

    public static void OnADClose() => S.onAdHide?.Invoke();

    public static void ShowPrivacyContent() => Player?.ShowPrivacyContent();

    public static void ShowMoregame() => Player?.ShowMoregame();

    public static void LoadBannerAd() => Player?.LoadBanner();

    /// <summary>The splash is shown by the bridge's own start-up, never from here.</summary>
    public static void ShowSplash() { }

    public static void ShowBanner()
    {
        if (S.bannerShowed) return;
        Player?.ShowBanner();
        S.bannerShowed = true;
    }

    public static void HideBanner()
    {
        if (!S.bannerShowed) return;
        S.bannerShowed = false;
        Player?.HideBanner();
    }

    /// <summary>The per-frame tick; <paramref name="_delayTime"/> is the frame time in seconds.</summary>
    public static void AdUpDate(float _delayTime)
    {
        S.checkRewardAdTimer += _delayTime;
        if (LoadRewardAdError)
        {
            S.rewardRetryTimer += _delayTime;
            if (S.rewardRetryTimer > S.rewardRetryTime)
            {
                LoadRewardAdError = false;
                S.rewardRetryTimer = 0;
                LoadRewardVideoAd();
            }
        }
        if (LoadFullAdError)
        {
            S.fullRetryTimer += _delayTime;
            if (S.fullRetryTimer > S.fullRetrytime)
            {
                LoadFullAdError = false;
                S.fullRetryTimer = 0;
                LoadFullScreenVideoAd();
            }
        }
        if (S.checkRewardAdTimer > CheckRewardInterval)
        {
            S.checkRewardAdTimer = 0;
            Player?.CheckRewardAD();
        }
        if (S.reward)
        {
            var success = S.OnAdSuccess;
            S.OnAdSuccess = null;
            S.reward = false;
            success?.Invoke();
        }
        if (S.closed)
        {
            S.closed = false;
            ReloadRewardAD();
            LoadRewardVideoAd();
            S.reward = false;
        }
    }

    /// <summary>The wait after the n-th failed load in a row: 2^min(6, n) seconds.</summary>
    static float BackOff(int attempt) => (float)Math.Pow(2, Math.Min(6, attempt));

}
