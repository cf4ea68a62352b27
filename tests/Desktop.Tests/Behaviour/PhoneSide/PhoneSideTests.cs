/*
 * Exercises the advertisement overlays, the banner, the privacy card and the analytics log on a
 * headless host with the phone side installed. Start builds the stage for most tests: language
 * table, phone side, advertisement tick, then the advertisement manager. Tests then make requests
 * through AdManager or AdUtils, move time on by frames, and send clicks and keys through the
 * host's input. Results are read from the overlays, from counters raised in the callbacks, and
 * from what the runtime's input lets the game see.
 */
using System.Numerics;
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The desktop channel end to end, headless: the game's facade and bridge call the phone side through the
/// real phone bridge, the overlays answer with callback messages, and the pointer and keys go through the
/// real input path.
/// </summary>
[Collection(LevelCollection.Name)]
public sealed class PhoneSideTests : IDisposable
{
    /// <summary>The root's per-frame advertisement tick, for a stage without the root.</summary>
    sealed class AdTick : Behaviour
    {
        protected override void FrameStep()
        {
            // Without this tick the manager's own timers would stand still on a stage that has no
            // root; the condition holds it back until Init has finished.
            if (AdManager.Instance.IsFinishInit) AdManager.Instance.AdUpDate(Time.DeltaTime);
        }
    }

    /// <summary>
    /// A fixed step of 1/60 s makes the waits repeatable: RunFor(5.05f) is about 303 frames.
    /// </summary>
    readonly HeadlessHost host = new(TestRuntime.Setup, 1f / 60f);
    /// <summary>
    /// Null until Start has run, so the helpers that read it can be used only after that call.
    /// </summary>
    PhoneOverlays overlays = null!;

    public PhoneSideTests()
    {
        // The configuration is static and outlives a test, so each test begins with a new default
        // one.
        Config.BMSConfig = new BMSConfigData();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The order matters: the overlays show texts from the language table, so it is loaded first,
    /// and the phone side is installed before the advertisement manager starts, so that the
    /// manager's calls find it in place. The closing step lets the new objects start.
    /// </summary>
    void Start(AdsMode mode = AdsMode.Overlay, string? analytics = null)
    {
        new SceneObject("Tables").Attach<ResDataManager>().LoadLanguageData(Language.English);
        overlays = DesktopChannel.Install(host.Runtime, new PhoneSideSettings { Ads = mode, AnalyticsFile = analytics });
        new SceneObject("Ticker").Attach<AdTick>();
        AdManager.Instance.Init("desktop");
        host.Step();
    }

    /// <summary>
    /// Finds the button and asserts at the same time that the overlay has exactly one, so a test
    /// using it also fails when the close control is missing.
    /// </summary>
    Button CloseControl() => Assert.Single(overlays.SceneObject.FindAllInTree<Button>());

    /// <summary>
    /// Press and release fall in separate frames, so the interface sees a whole click at the centre
    /// of the component, and whatever lies on top there receives it.
    /// </summary>
    void Click(Component c)
    {
        var at = ((LayoutRect)c.Transform).WorldRect.Center;
        host.Input.Press(at);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    void PressKey(Key key)
    {
        host.Input.HoldKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>
    /// Single throws if the status text is missing or present twice, which also shows that a card
    /// is up.
    /// </summary>
    string StatusText => overlays.SceneObject.FindAllInTree<TextElement>().Single(t => t.Name == "Text" && t.Transform.Parent!.SceneObject.Name == "Status").Text;

    [Fact]
    public void A_rewarded_card_closed_after_its_countdown_pays_the_reward()
    {
        Start();
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        Assert.Equal(PhoneOverlays.RewardKind, overlays.Showing);
        host.Step();
        Assert.Equal("Reward in 5 s", StatusText);

        host.RunFor(5.05f);
        Assert.Equal("Reward earned. Close to collect it", StatusText);
        // Earning is not yet paying: the callback has to wait until the card is closed.
        Assert.Equal(0, paid);
        Click(CloseControl());
        host.Step();
        Assert.False(overlays.IsOverlayUp);
        Assert.Equal(1, paid);
        // Another second of frames would reveal a reward paid twice.
        host.RunFor(1f);
        Assert.Equal(1, paid);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_rewarded_card_counts_down_only_while_the_window_has_the_focus()
    {
        Start();
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        host.RunFor(2f);
        host.Input.HasFocus = false;
        host.RunFor(10f);
        host.Input.HasFocus = true;
        host.Step();
        // Of the 5 s, 2 were counted before the focus went; the 10 s without focus add nothing,
        // which leaves 3.
        Assert.Equal("Reward in 3 s", StatusText);
        host.RunFor(3.05f);
        Assert.Equal("Reward earned. Close to collect it", StatusText);
        Click(CloseControl());
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4.5f)]
    public void A_rewarded_card_closed_before_its_countdown_pays_nothing(float after)
    {
        Start();
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        host.RunFor(after);
        PressKey(Key.Escape);
        Assert.False(overlays.IsOverlayUp);
        // Runs well past the moment the countdown would have ended, so a reward that arrives late
        // is caught as well.
        host.RunFor(6f);
        Assert.Equal(0, paid);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Under_an_overlay_the_game_gets_no_keys_and_its_buttons_no_pointer()
    {
        Start();
        var below = LayoutRect.CreateObject("GameCanvas");
        below.SceneObject.Attach<CanvasFit>();
        below.SceneObject.Attach<Canvas>();
        var buttonRect = LayoutRect.CreateObject("Restart", below);
        buttonRect.ExtraSize = new Vector2(300, 200);
        buttonRect.SceneObject.Attach<Image>();
        var button = buttonRect.SceneObject.Attach<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();

        AdManager.Instance.ShowRewardAd(0, () => { });
        host.Input.HoldKey(Key.R);
        host.Step();
        // host.Input plays the device and Runtime.Input is what the game gets to see; under an
        // overlay the held key must not pass from one to the other.
        Assert.False(host.Runtime.Input.IsKeyDown(Key.R));
        host.Input.ReleaseKey(Key.R);
        Click(button);
        Assert.Equal(0, clicks);

        PressKey(Key.Escape);
        // The same click at the same place now counts, which proves that the overlay held back the
        // earlier one and that the button itself works.
        Click(button);
        Assert.Equal(1, clicks);
        host.Input.HoldKey(Key.R);
        host.Step();
        Assert.True(host.Runtime.Input.IsKeyDown(Key.R));
    }

    [Fact]
    public void The_Esc_that_closes_a_card_never_reaches_the_game_however_long_it_is_held()
    {
        Start();
        AdManager.Instance.ShowRewardAd(0, () => { });
        host.Input.HoldKey(Key.Escape);
        // The card closes while the key is still down. The key has to stay hidden for the rest of
        // that hold, or the game would take the same press as its own.
        for (int frame = 0; frame < 10; frame++)
        {
            host.Step();
            Assert.False(host.Runtime.Input.IsKeyDown(Key.Escape), $"frame {frame}");
        }
        Assert.False(overlays.IsOverlayUp);
        host.Input.ReleaseKey(Key.Escape);
        host.Step();
        PressKey(Key.Escape); // pressed again with no overlay up: the game's
        host.Input.HoldKey(Key.Escape);
        host.Step();
        Assert.True(host.Runtime.Input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void Keys_tapped_within_one_frame_under_an_overlay_never_reach_the_game_and_a_tapped_Esc_closes_it()
    {
        Start();
        AdManager.Instance.ShowRewardAd(0, () => { });
        host.Step();
        // A tap goes down and up between two frames, so the test asks WasKeyPressed; IsKeyDown
        // could miss it.
        host.Input.TapKey(Key.R);
        host.Step();
        Assert.False(host.Runtime.Input.WasKeyPressed(Key.R));
        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.False(host.Runtime.Input.WasKeyPressed(Key.Escape));
        Assert.False(overlays.IsOverlayUp);
        host.Input.TapKey(Key.Escape); // tapped again with no overlay up: the game's
        host.Step();
        Assert.True(host.Runtime.Input.WasKeyPressed(Key.Escape));
    }

    [Fact]
    public void An_interstitial_can_be_closed_after_2_seconds_and_its_close_ends_the_request()
    {
        Start();
        host.RunFor(11f); // past the first wait of the pacing
        int closed = 0;
        AdManager.Instance.ShowFullAd(() => closed++);
        Assert.Equal(PhoneOverlays.InterstitialKind, overlays.Showing);
        host.Step();
        Assert.True(AdManager.Instance.IsPlayingAd);

        PressKey(Key.Escape);
        Assert.True(overlays.IsOverlayUp);
        Assert.Empty(overlays.SceneObject.FindAllInTree<Button>()); // no close control yet
        // With the three frames already run, this makes about 2.05 s, just past the point where
        // the close control appears.
        host.RunFor(2f);
        Click(CloseControl());
        host.Step();
        Assert.False(overlays.IsOverlayUp);
        Assert.Equal(1, closed);
        Assert.False(AdManager.Instance.IsPlayingAd);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_while_shown()
    {
        Start();
        AdUtils.ShowBanner();
        var strip = ((LayoutRect)SceneObject.Find("PhoneSide/Banner")!.Transform).WorldRect;
        // World y grows upwards, so 0 is the bottom edge. The last argument is the number of
        // decimals compared.
        Assert.Equal(0f, strip.Y, 1);
        Assert.Equal(host.Runtime.View.Width, strip.Width, 1);
        Assert.False(overlays.IsOverlayUp); // the game goes on under a banner
        AdUtils.HideBanner();
        host.Step();
        Assert.Null(SceneObject.Find("PhoneSide/Banner"));
    }

    [Fact]
    public void The_privacy_panel_shows_the_language_tables_text()
    {
        Start();
        AdUtils.ShowPrivacyContent();
        Assert.Equal(PhoneOverlays.PrivacyKind, overlays.Showing);
        var texts = overlays.SceneObject.FindAllInTree<TextElement>().Select(t => t.Text).ToList();
        Assert.Contains(Config.GetLanguague("Privacy text"), texts);
        // Guards the line above: if the lookup merely gave back its key, both sides there would
        // agree without the real text being shown.
        Assert.StartsWith("DrawDrive keeps your progress", Config.GetLanguague("Privacy text"));
        Click(CloseControl());
        Assert.False(overlays.IsOverlayUp);
    }

    [Fact]
    public void In_instant_mode_the_reward_comes_at_once_without_an_overlay()
    {
        Start(AdsMode.Instant);
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        Assert.False(overlays.IsOverlayUp);
        // The reward may take up to two frames to arrive in this mode; with advertisements off it
        // is expected within the call itself.
        host.Step(2);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void With_advertisements_off_the_roots_switch_is_set_and_rewards_are_granted_at_once()
    {
        // The root has to exist before Start, because the switch checked below is set on its
        // instance.
        new SceneObject("root").Attach<GameManager>();
        host.Step(); // the root's start-up: the controllers
        Start(AdsMode.Off);
        Assert.True(GameManager.Instance!.NoAd);
        int paid = 0;
        AdManager.Instance.ShowRewardAd(0, () => paid++);
        Assert.Equal(1, paid);
        AdUtils.ShowBanner();
        Assert.False(overlays.IsBannerUp);
    }

    [Fact]
    public void Analytics_events_reach_the_file_through_the_common_sdk()
    {
        var folder = Directory.CreateTempSubdirectory("drawdrive-analytics-");
        try
        {
            var file = Path.Combine(folder.FullName, AnalyticsLog.FileName);
            // Set before Start, so that the logged lines carry a known time.
            host.Runtime.WallClock = new ManualWallClock(new DateTime(2025, 5, 6, 7, 8, 9));
            Start(analytics: file);
            GameDataSender.Init(GameDataSenderFactory.CreateData());
            GameDataSender.SendEventMsg(DataSenderConfig.level_in + 3);
            GameDataSender.SendEventMsg(DataSenderConfig.level_win + 3);
            Assert.Equal(
                ["{\"time\":\"2025-05-06 07:08:09\",\"event\":\"level_in_3\"}", "{\"time\":\"2025-05-06 07:08:09\",\"event\":\"level_win_3\"}"],
                File.ReadAllLines(file));
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public void The_analytics_file_rotates_past_1_MiB_keeping_one_old_file()
    {
        var folder = Directory.CreateTempSubdirectory("drawdrive-analytics-");
        try
        {
            var log = new AnalyticsLog(Path.Combine(folder.FullName, AnalyticsLog.FileName), () => new DateTime(2025, 1, 1));
            var filler = new string('x', 4000);
            long appended = 0;
            // Writes more than twice the limit, so the file rotates twice and the second rotation
            // has to replace the first old file. The 40 added to each filler roughly covers the
            // time and event wrapping of a line.
            while (appended < 2 * AnalyticsLog.MaxBytes + 10_000)
            {
                log.Append(filler);
                appended += filler.Length + 40;
                // Checked after each append: the rotation must come before the write that would
                // pass the limit.
                Assert.True(new FileInfo(log.Path).Length <= AnalyticsLog.MaxBytes);
            }
            Assert.True(File.Exists(log.OldPath));
            // A file is set aside when the next line no longer fits, so it ends within one line, a
            // little over 4000 bytes, of the limit.
            Assert.True(new FileInfo(log.OldPath).Length > AnalyticsLog.MaxBytes - 5000);
            Assert.Equal([AnalyticsLog.FileName, AnalyticsLog.FileName + ".1"], folder.GetFiles().Select(f => f.Name).Order());
            log.Append("last");
            Assert.EndsWith("\"event\":\"last\"}", File.ReadAllLines(log.Path).Last());
        }
        finally { folder.Delete(recursive: true); }
    }
}
