using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>A channel bridge to the player activity without splash, banner or more games.</summary>
public class VivoAdPlayer : ChannelAdPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback;

    /// <summary>This channel shows its splash itself: <paramref name="showSplash"/> is not used.</summary>
    public override void Init(bool showSplash)
    {
        Log.Info("初始化vivosdk");
        SdkAdCallback = UnionSdkAdCallback.Attach();
        _ajc = PlatformServices.Current.Bridge.NewObject(PlayerActivity.ClassName);
    }

    public override void ShowFullScreenAD() => Call("showInterstitialVideo");
    public override void ShowPrivacyContent() => CallLogged("ShowPrivacyContent");
    public void QuitGame() => Call("NotifyQuitGame");
}
