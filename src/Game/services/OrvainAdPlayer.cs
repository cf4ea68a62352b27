namespace DrawDrive.Game;

/// <summary>The maker's own union SDK: rewarded videos and interstitials only.</summary>
public class OrvainAdPlayer : ChannelAdPlayer
{
    public const string ClassName = "com.orvain.unionsdk.UnionSdkUtils";

    public static UnionSdkAdCallback? SdkAdCallback => CallbackOf<OrvainAdPlayer>();

    public override void Init(bool showSplash)
    {
        var bridge = AttachCallback();
        _ajc = bridge.NewObject(ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitial");
}
