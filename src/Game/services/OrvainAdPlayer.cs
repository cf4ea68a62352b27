/*
 * Attaches the receiver for the phone side's messages, then creates the SDK object that the
 * inherited show calls go through.
 */
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The maker's own union SDK: rewarded videos and interstitials only.</summary>
public class OrvainAdPlayer : ChannelAdPlayer
{
    public const string ClassName = "com.orvain.unionsdk.UnionSdkUtils";

    public static UnionSdkAdCallback? SdkAdCallback;

    public override void Init(bool showSplash)
    {
        // Attach adds a new receiver on every call, so run Init once.
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.NewObject(ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitial");
}
