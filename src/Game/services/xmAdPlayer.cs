using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The channel bridge this build installs: the player activity's advertisement methods, with splash, banner, privacy and more games.</summary>
public class xmAdPlayer : IADPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback;
    private PhoneHandle? _ajc;

    public void Init(bool showSplash)
    {
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.NewObject(PlayerActivity.ClassName);
        if (showSplash) ShowSplash();
    }

    public bool LoadRewardAD() => true;
    public void ShowRewardAD(int id) => _ajc?.CallStatic("showRewardVideo");
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }

    /// <summary>Passes one of "1" to "4": which of the channel's interstitial slots to fill.</summary>
    public void ShowFullScreenAD() => _ajc?.CallStatic("showInterstitialVideo", Random.Shared.Next(1, 5).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowSplash()
    {
        Log.Info("showSplash");
        _ajc?.CallStatic("showSplash");
    }

    public void LoadBanner() { }

    public void ShowBanner()
    {
        Log.Info("showBanner");
        _ajc?.CallStatic("showBanner");
    }

    public void HideBanner()
    {
        Log.Info("hideBanner");
        _ajc?.CallStatic("hideBanner");
    }

    public void ShowPrivacyContent()
    {
        Log.Info("ShowPrivacyContent");
        _ajc?.CallStatic("ShowPrivacyContent");
    }

    public void ShowMoregame()
    {
        Log.Info("JumpMoreGame");
        _ajc?.CallStatic("JumpMoreGame");
    }

    public void QuitGame() => _ajc?.CallStatic("NotifyQuitGame");
}
