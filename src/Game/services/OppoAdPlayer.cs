using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>A channel bridge to the player activity, like <see cref="xmAdPlayer"/> but with one interstitial slot and a receiver set-up call.</summary>
public class OppoAdPlayer : IADPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback;
    private PhoneHandle? _ajc;

    public void Init(bool showSplash)
    {
        SdkAdCallback = UnionSdkAdCallback.Attach();
        SdkAdCallback.Init();
        _ajc = PlatformServices.Current.Bridge.NewObject(PlayerActivity.ClassName);
        if (showSplash) ShowSplash();
    }

    public bool LoadRewardAD() => true;
    public void ShowRewardAD(int id) => _ajc?.CallStatic("showRewardVideo");
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }
    public void ShowFullScreenAD() => _ajc?.CallStatic("showInterstitialVideo");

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
