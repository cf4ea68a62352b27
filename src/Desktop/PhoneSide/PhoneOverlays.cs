using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.PhoneSide;

/// <summary>
/// What the desktop channel shows: one overlay at a time over the whole game view (a rewarded card, an
/// interstitial, the privacy text) and the banner strip at the bottom. It answers the game only with
/// callback messages through the phone bridge, as a phone's SDK would. Everything is drawn by the canvas
/// interface and advanced once per frame by real frame time, so nothing waits or blocks.
/// </summary>
public sealed class PhoneOverlays : Behaviour
{
    public const string ObjectName = "PhoneSide";
    /// <summary>Above every panel of the game.</summary>
    public const int SortOrder = 1000;

    public const string RewardKind = "reward";
    public const string InterstitialKind = "interstitial";
    public const string PrivacyKind = "privacy";

    PhoneSideSettings settings = new();
    PhoneBridge? bridge;
    LayoutRect? canvas;
    SceneObject? shown;
    SceneObject? banner;
    TextElement? status;
    SceneObject? closeControl;
    float shownFor;
    int statusSeconds = -1;

    /// <summary>The kind of overlay up now ("reward", "interstitial", "privacy"), or null.</summary>
    public string? Showing { get; private set; }
    public bool IsOverlayUp => Showing is not null;
    public bool IsBannerUp => banner is not null;

    /// <summary>Whether closing now earns the reward (the countdown has run out).</summary>
    public bool RewardEarned => Showing == RewardKind && shownFor >= settings.RewardCountdownSeconds;

    /// <summary>Whether the overlay up now may be closed.</summary>
    public bool CanClose => Showing != InterstitialKind || shownFor >= settings.InterstitialCloseAfterSeconds;

    /// <summary>Builds the channel's canvas on an object kept across scene loads.</summary>
    public static PhoneOverlays Create(Runtime runtime, PhoneSideSettings settings)
    {
        var rect = LayoutRect.CreateObject(ObjectName);
        rect.SceneObject.Attach<CanvasFit>();
        rect.SceneObject.Attach<Canvas>().SortOrder = SortOrder;
        runtime.Scenes.KeepAlive(rect.SceneObject);
        var overlays = rect.SceneObject.Attach<PhoneOverlays>();
        overlays.settings = settings;
        overlays.bridge = runtime.Module<PlatformServices>()!.Bridge;
        overlays.canvas = rect;
        return overlays;
    }

    // Requests from the game, through the channel's static methods.

    public void ShowRewardVideo()
    {
        if (settings.Ads != AdsMode.Overlay)
        {
            Answer("onRewardVideoComplete");
            return;
        }
        if (IsOverlayUp)
        {
            Log.Info($"A rewarded video was asked for while the {Showing} overlay is up; it is not shown.");
            Answer("onRewardVideoFail");
            return;
        }
        OpenAdCard(RewardKind);
    }

    public void ShowInterstitial()
    {
        if (settings.Ads != AdsMode.Overlay || IsOverlayUp)
        {
            // Nothing to see: report it shown and closed, so whatever waits for the close goes on.
            Answer("onInterstitialShow");
            Answer("onInterstitialClose");
            return;
        }
        OpenAdCard(InterstitialKind);
        Answer("onInterstitialShow");
    }

    public void ShowBanner()
    {
        if (settings.Ads == AdsMode.Off || banner is not null || canvas is null) return;
        var strip = OverlayArt.Place(canvas, "Banner", new Vector2(0.5f, 0f), new Vector2(750, 110), new Vector2(0, 55));
        OverlayArt.Box(strip, OverlayArt.Ink, takesPointer: true);
        var mark = OverlayArt.Place(strip, "AdMark", new Vector2(0f, 0.5f), new Vector2(70, 34), new Vector2(55, 0));
        OverlayArt.Box(mark, OverlayArt.Gold, radius: 10);
        OverlayArt.Label(OverlayArt.Fill(mark, "Text"), Text("Ad mark"), 22, OverlayArt.Ink);
        OverlayArt.Label(OverlayArt.Place(strip, "Text", new Vector2(0.5f, 0.5f), new Vector2(560, 90), new Vector2(30, 0)), Text("Banner text"), 32, UiWhite);
        banner = strip.SceneObject;
    }

    public void HideBanner()
    {
        banner?.Destroy();
        banner = null;
    }

    /// <summary>The privacy text from the language tables, on a card that scrolls nothing and closes with its cross.</summary>
    public void ShowPrivacyContent()
    {
        if (IsOverlayUp) return;
        var root = Open(PrivacyKind);
        var card = OverlayArt.Place(root, "PrivacyCard", new Vector2(0.5f, 0.5f), new Vector2(660, 980), Vector2.Zero);
        OverlayArt.Box(card, OverlayArt.Card, radius: 32, takesPointer: true);
        OverlayArt.Label(OverlayArt.Place(card, "Title", new Vector2(0.5f, 1f), new Vector2(560, 90), new Vector2(0, -80)), Text("Privacy title"), 50, OverlayArt.Ink);
        var body = OverlayArt.Label(OverlayArt.Place(card, "Text", new Vector2(0.5f, 0.5f), new Vector2(580, 780), new Vector2(0, -40)), Text("Privacy text"), 30, OverlayArt.InkSoft);
        body.Alignment = TextAlignment.UpperLeft;
        closeControl = OverlayArt.CloseControl(card, RequestClose).SceneObject;
    }

    /// <summary>More games: a notice through the game's panel manager; without one, a log line.</summary>
    public void ShowMoreGames()
    {
        var text = Text("More games");
        if (UIManager.GetInstance() is { } ui) ui.ShowNotify(text);
        else Log.Info(text);
    }

    /// <summary>The close control, or Esc: ends the overlay when it may end, answering as the phone side would.</summary>
    public void RequestClose()
    {
        if (!IsOverlayUp || !CanClose) return;
        var kind = Showing;
        bool earned = RewardEarned;
        Close();
        if (kind == RewardKind) Answer(earned ? "onRewardVideoComplete" : "onRewardVideoClose");
        else if (kind == InterstitialKind) Answer("onInterstitialClose");
    }

    protected override void FrameStep()
    {
        // Without advertisements the game's own switch grants rewards at once, as the cheat panel's does.
        if (settings.Ads == AdsMode.Off && GameManager.Instance is { NoAd: false } root) root.NoAd = true;
        if (!IsOverlayUp) return;
        // An advertisement is watched only while the window has the focus: a card left behind another window does not count down.
        if (Runtime.HasFocus) shownFor += Time.RealDeltaTime;
        Refresh();
    }

    /// <summary>The house card of a rewarded video or an interstitial, with its status pill and close control.</summary>
    void OpenAdCard(string kind)
    {
        var root = Open(kind);
        OverlayArt.HouseCard(root, Text("Ad slogan"), Text("Ad mark"));
        status = StatusPill(root);
        closeControl = OverlayArt.CloseControl(root, RequestClose).SceneObject;
        Refresh();
    }

    LayoutRect Open(string kind)
    {
        Showing = kind;
        shownFor = 0f;
        statusSeconds = -1;
        var root = OverlayArt.Fill(canvas!, "Overlay " + kind);
        OverlayArt.Box(root, OverlayArt.Shade, takesPointer: true); // the game below gets no pointer
        shown = root.SceneObject;
        return root;
    }

    void Close()
    {
        shown?.Destroy();
        shown = null;
        status = null;
        closeControl = null;
        Showing = null;
    }

    void Refresh()
    {
        if (status is not null)
        {
            bool reward = Showing == RewardKind;
            // Whole seconds left, 0 once run out: the text is only made again when this changes.
            int seconds = Math.Max(0, (int)MathF.Ceiling((reward ? settings.RewardCountdownSeconds : settings.InterstitialCloseAfterSeconds) - shownFor));
            if (seconds != statusSeconds)
            {
                statusSeconds = seconds;
                if (seconds > 0) status.Text = Fill(Text(reward ? "Ad countdown" : "Ad close in"), seconds.ToString(CultureInfo.InvariantCulture));
                else status.Text = Text(reward ? "Ad reward ready" : "Close");
            }
        }
        closeControl?.SetOn(CanClose);
    }

    static TextElement StatusPill(LayoutRect root)
    {
        var pill = OverlayArt.Place(root, "Status", new Vector2(0.5f, 0f), new Vector2(520, 84), new Vector2(0, 140));
        OverlayArt.Box(pill, OverlayArt.Pill, radius: 42);
        return OverlayArt.Label(OverlayArt.Fill(pill, "Text"), "", 34, UiWhite);
    }

    void Answer(string message) => bridge?.DeliverMessage(UnionSdkAdCallback.ObjectName, message);

    static readonly Color UiWhite = Color.White;

    static string Text(string key) => Config.GetLanguague(key);

    /// <summary>The table text with its {0} filled; a text without the placeholder is shown as it stands.</summary>
    static string Fill(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);
}
