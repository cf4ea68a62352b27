using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The one object game code asks for advertisements. It installs the channel's bridge and hands the state
/// machine (<see cref="AdUtils"/>) its callbacks, paces interstitials by the remote configuration, honours
/// the root's no-advertisement switch, counts requests in the player record and forwards the tick.
/// Every request is ignored until <see cref="Init(string)"/> ran.
/// </summary>
public class AdManager
{
    public static AdManager Instance => RunningGame.Module.Ads;

    public bool AdActive { get; private set; }
    private PlayerData? playerData;
    private bool isPlayingAd;
    public bool IsFinishInit { get; private set; }
    internal int m_CurAdId;
    /// <summary>Game time of the last interstitial that passed the pacing.</summary>
    private float ShowFullAdTime;

    public AdManager() => AdActive = true;

    /// <summary>True while an advertisement is on screen, as the bridge reported it.</summary>
    public bool IsPlayingAd => isPlayingAd;

    /// <summary>Advertisement id of the last rewarded request.</summary>
    public int CurAdId => m_CurAdId;

    /// <summary>Interstitial requests that reached the facade in this run, passed or not.</summary>
    public int FullAdRequests { get; private set; }

    public void SetAdActive(bool _actiive) => AdActive = _actiive;

    /// <summary>The per-frame tick; the root calls it once <see cref="IsFinishInit"/> holds.</summary>
    public void AdUpDate(float _delayTime) => AdUtils.AdUpDate(_delayTime);

    public void CheckClick() { }

    /// <summary>Installs the bridge that shows nothing; requests stay ignored.</summary>
    public void Init() => AdUtils.Init();

    /// <summary>The start-up initialisation, once, after the controllers exist. The channel name is not consulted.</summary>
    public void Init(string _adChannel)
    {
        var player = InitAdPlayer();
        AdUtils.Init(player, true,
            onPlayRewardFail: () => isPlayingAd = false,
            _onFullAdShow: () => isPlayingAd = true,
            _onAdShow: () => isPlayingAd = true,
            _onAdHide: () => isPlayingAd = false);
        playerData = (GameManager.Instance?.GetController(ControllerType.Player) as PlayerController)?.PlayerData;
        IsFinishInit = true;
    }

    /// <summary>
    /// The single place the channel's bridge is chosen: the channel's own when the phone side offers its
    /// player activity, otherwise (a host without a phone side) the bridge that shows nothing and pays at once.
    /// </summary>
    public IADPlayer InitAdPlayer() =>
        RunningGame.Module.Platform.Bridge.IsRegistered(PlayerActivity.ClassName) ? new xmAdPlayer() : new EmptyAdPlayer();

    public void ShowSplash()
    {
        if (IsFinishInit) AdUtils.ShowSplash();
    }

    /// <summary>
    /// Asks for a rewarded video; <paramref name="onAdSuccess"/> runs in a later frame once it was watched to
    /// the end, at once when advertisements are switched off, and never before initialisation.
    /// </summary>
    public void ShowRewardAd(int _adId, Action? onAdSuccess)
    {
        if (!IsFinishInit) return;
        m_CurAdId = _adId;
        if (NoAd)
        {
            onAdSuccess?.Invoke();
            return;
        }
        AdUtils.ShowRewardAd(_adId, () =>
        {
            onAdSuccess?.Invoke();
            ShowVideoAdSuccess();
        });
        playerData?.UpdateRewardadCounter();
    }

    public void ShowVideoAdSuccess() { }

    public void ShowFullAd() => ShowFullAd(null);

    /// <summary>Asks for an interstitial; <paramref name="cb"/> runs at its close, or at once when the request is refused.</summary>
    public void ShowFullAd(Action? cb)
    {
        FullAdRequests++;
        if (!FullAdAllowed())
        {
            cb?.Invoke();
            return;
        }
        ShowFullAdTime = GameTime;
        Log.Info("播放插屏...");
        AdUtils.ShowFullAd(cb);
        playerData?.UpdateFulladCounter();
    }

    bool FullAdAllowed()
    {
        if (!IsFinishInit || NoAd) return false;
        var config = Config.BMSConfig;
        float now = GameTime;
        if (!(now > config.FullAdFirstCD)) return false;
        if (config.ShowFullAd_Interval == 0) return false;
        return now - ShowFullAdTime >= config.ShowFullAd_Interval;
    }

    public void ShowBanner()
    {
        if (IsFinishInit && !NoAd && Config.BMSConfig.IsShowBannerAd == 1) AdUtils.ShowBanner();
    }

    public void HideBanner()
    {
        if (IsFinishInit) AdUtils.HideBanner();
    }

    static bool NoAd => GameManager.Instance?.NoAd ?? false;

    /// <summary>The engine's scaled running time of the current frame.</summary>
    static float GameTime => RunningGame.Module.Runtime.Time.Time;

}
