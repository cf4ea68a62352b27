using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// The desktop stand-in for the phone side: registers with the runtime's phone bridge the classes the
/// game's bridges reach (the player activity, the maker's union SDK and host call, the common SDK's
/// analytics), each method answering only with callback messages, and puts the overlay's input gate in
/// front of the runtime's input device. Install it once, after the input device is set.
/// </summary>
public static class DesktopChannel
{
    public static PhoneOverlays Install(Runtime runtime, PhoneSideSettings settings)
    {
        var bridge = runtime.Module<PlatformServices>()!.Bridge;
        var overlays = PhoneOverlays.Create(runtime, settings);

        bridge.Register(AdMethods(PlayerActivity.ClassName, overlays)
            .Static("showSplash", _ => { }) // the window opens on the game's own loading panel
            .Static("showBanner", _ => overlays.ShowBanner())
            .Static("hideBanner", _ => overlays.HideBanner())
            .Static("ShowPrivacyContent", _ => overlays.ShowPrivacyContent())
            .Static("JumpMoreGame", _ => overlays.ShowMoreGames())
            .Static("NotifyQuitGame", _ => { }));
        bridge.Register(AdMethods(OrvainAdPlayer.ClassName, overlays));
        bridge.Register(AdMethods(Orvain233ADPlayer.ClassName, overlays));

        if (settings.AnalyticsFile is { } file)
        {
            var log = new AnalyticsLog(file, () => runtime.WallClock.Now);
            bridge.Register(new PhoneClass(OrvainDataSender.ClassName).Static("UMEvent", args =>
            {
                if (args is [string name, ..] && name.Length > 0) log.Append(name);
                else Log.Warning("UMEvent was called without an event name; nothing was recorded.");
            }));
        }

        runtime.InputDevice = new OverlayInputGate(runtime.InputDevice, overlays);
        return overlays;
    }

    /// <summary>The rewarded video and the interstitials, under every name the channels use.</summary>
    static PhoneClass AdMethods(string className, PhoneOverlays overlays) => new PhoneClass(className)
        .Static("showRewardVideo", _ => overlays.ShowRewardVideo())
        .Static("showInterstitialVideo", _ => overlays.ShowInterstitial())
        .Static("showInterstitial", _ => overlays.ShowInterstitial());
}
