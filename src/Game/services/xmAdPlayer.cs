using System.Globalization;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>The channel bridge this build installs: the player activity's advertisement methods, with splash, banner, privacy and more games.</summary>
public class xmAdPlayer : ChannelAdPlayer
{
    public static UnionSdkAdCallback? SdkAdCallback => CallbackOf<xmAdPlayer>();

    public override void Init(bool showSplash)
    {
        var bridge = AttachCallback();
        _ajc = bridge.NewObject(PlayerActivity.ClassName);
        if (showSplash) ShowSplash();
    }

    /// <summary>Passes one of "1" to "4": which of the channel's interstitial slots to fill.</summary>
    public override void ShowFullScreenAD() => _ajc?.CallStatic("showInterstitialVideo", Random.Shared.Next(1, 5).ToString(CultureInfo.InvariantCulture));

    public override void ShowSplash() => CallLogged("showSplash");
    public override void ShowBanner() => CallLogged("showBanner");
    public override void HideBanner() => CallLogged("hideBanner");
    public override void ShowPrivacyContent() => CallLogged("ShowPrivacyContent");
    public override void ShowMoregame() => CallLogged("JumpMoreGame");
    public void QuitGame() => Call("NotifyQuitGame");
}
