using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>A channel bridge to the player activity without splash, banner or more games.</summary>
public class VivoAdPlayer : ChannelAdPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback => CallbackOf<VivoAdPlayer>();

    /// <summary>This channel shows its splash itself: <paramref name="showSplash"/> is not used.</summary>
    public override void Init(bool showSplash)
    {
        Log.Info("初始化vivosdk");
        var bridge = AttachCallback();
        _ajc = bridge.NewObject(PlayerActivity.ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitialVideo");
    public override void ShowPrivacyContent() => CallLogged("ShowPrivacyContent");
    public void QuitGame() => Call("NotifyQuitGame");
}
