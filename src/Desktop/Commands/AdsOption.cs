/*
 * Registers the --ads option on the root command and turns its parsed text into the AdsMode that
 * PlayCommand puts into the phone side's settings.
 */
using System.CommandLine;
using DrawDrive.Desktop.PhoneSide;

namespace DrawDrive.Desktop.Commands;

/// <summary>--ads overlay|instant|off: how the desktop channel shows advertisements (overlays by default).</summary>
public static class AdsOption
{
    public static readonly Option<string> Ads = new("--ads")
    {
        Description = "Advertisements: overlay (in-game cards with a countdown), instant (rewards at once) or off.",
        DefaultValueFactory = _ => "overlay",
    };

    public static void AddTo(RootCommand root)
    {
        Ads.AcceptOnlyFromAmong("overlay", "instant", "off");
        root.Options.Add(Ads);
    }

    /// <summary>
    /// The last arm stands for "overlay" alone, typed or by default, because AddTo restricts the
    /// option to three words.
    /// </summary>
    public static AdsMode Mode(ParseResult result) => result.GetValue(Ads) switch
    {
        "instant" => AdsMode.Instant,
        "off" => AdsMode.Off,
        _ => AdsMode.Overlay,
    };
}
