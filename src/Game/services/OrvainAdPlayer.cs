using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The maker's own union SDK: rewarded videos and interstitials only.</summary>
public class OrvainAdPlayer : IADPlayer
{
    public const string ClassName = "com.orvain.unionsdk.UnionSdkUtils";

    public static UnionSdkAdCallback? SdkAdCallback;
    private PhoneHandle? _ajc;

    public void Init(bool showSplash)
    {
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.NewObject(ClassName);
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
