namespace DrawDrive.Game;

/// <summary>The host-call variant of the maker's SDK, reached by static calls on its class: rewarded videos and interstitials only.</summary>
public class Orvain233ADPlayer : ChannelAdPlayer
{
    public const string ClassName = "com.orvain.HostCall";

    public static UnionSdkAdCallback? SdkAdCallback => CallbackOf<Orvain233ADPlayer>();

    public override void Init(bool showSplash)
    {
        var bridge = AttachCallback();
        _ajc = bridge.ClassHandle(ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitial");
}
