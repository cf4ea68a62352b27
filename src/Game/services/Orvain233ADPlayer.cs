using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The host-call variant of the maker's SDK, reached by static calls on its class: rewarded videos and interstitials only.</summary>
public class Orvain233ADPlayer : ChannelAdPlayer
{
    public const string ClassName = "com.orvain.HostCall";

    public static UnionSdkAdCallback? SdkAdCallback;

    public override void Init(bool showSplash)
    {
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.ClassHandle(ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitial");
}
