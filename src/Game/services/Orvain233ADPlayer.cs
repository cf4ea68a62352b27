using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The host-call variant of the maker's SDK, reached by static calls on its class: rewarded videos and interstitials only.</summary>
public class Orvain233ADPlayer : IADPlayer
{
    public const string ClassName = "com.orvain.HostCall";

    public static UnionSdkAdCallback? SdkAdCallback;
    private PhoneHandle? _ajc;

    public void Init(bool showSplash)
    {
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.ClassHandle(ClassName);
    }

    public bool LoadRewardAD() => true;
    public void ShowRewardAD(int id) => _ajc?.CallStatic("showRewardVideo");
    public void CheckRewardAD() { }
    public void LoadFullScreenAD() { }
    public void ShowFullScreenAD() => _ajc?.CallStatic("showInterstitial");
    public void ShowSplash() { }
    public void LoadBanner() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowPrivacyContent() { }
    public void ShowMoregame() { }
}
