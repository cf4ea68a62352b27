using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>A channel bridge to the player activity without splash, banner or more games.</summary>
public class VivoAdPlayer : IADPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback;
    private PhoneHandle? _ajc;

    /// <summary>This channel shows its splash itself: <paramref name="showSplash"/> is not used.</summary>
    public void Init(bool showSplash)
    {
        Log.Info("初始化vivosdk");
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.NewObject(PlayerActivity.ClassName);
    }

    public bool LoadRewardAD() => true;
    public void ShowRewardAD(int id) => _ajc?.CallStatic("showRewardVideo");
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }
    public void ShowFullScreenAD() => _ajc?.CallStatic("showInterstitialVideo");
    public void ShowSplash() { }
    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }

    public void ShowPrivacyContent()
    {
        Log.Info("ShowPrivacyContent");
        _ajc?.CallStatic("ShowPrivacyContent");
    }

    public void ShowMoregame() { }

    public void QuitGame() => _ajc?.CallStatic("NotifyQuitGame");
}
