using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>A channel bridge to the player activity, like <see cref="xmAdPlayer"/> but with one interstitial slot and a receiver set-up call.</summary>
public class OppoAdPlayer : ChannelAdPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback => CallbackOf<OppoAdPlayer>();

    public override void Init(bool showSplash)
    {
        var bridge = AttachCallback();
        SdkAdCallback!.Init();
        _ajc = bridge.NewObject(PlayerActivity.ClassName);
        if (showSplash) ShowSplash();
    }

    public override void ShowFullScreenAD() => Call("showInterstitialVideo");
    public override void ShowSplash() => CallLogged("showSplash");
    public override void ShowBanner() => CallLogged("showBanner");
    public override void HideBanner() => CallLogged("hideBanner");
    public override void ShowPrivacyContent() => CallLogged("ShowPrivacyContent");
    public override void ShowMoregame() => CallLogged("JumpMoreGame");
    public void QuitGame() => Call("NotifyQuitGame");
}
