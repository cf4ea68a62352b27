/*
 * Drives the whole game headless, from launch to level 1, by clicks, keys and host time. Each test
 * calls Launch, which returns only once level 1 can be clicked. It then reads the outcome from two
 * places: game.Overlays tells whether a card is up, and the host's log tells, through Paid,
 * whether a reward event was sent. The AdsMode passed to Launch decides whether a card must be
 * watched and closed first or the reward comes with the press. The later tests use the same launch
 * for the analytics file and for the notice and privacy panels.
 */
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Engine;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>The main panel's hint and skip buttons from launch, paid through the desktop channel's rewarded card.</summary>
[Collection(LevelCollection.Name)]
public sealed class RewardedButtonTests : IDisposable
{
    readonly string data = TestFolder.Unique("rewarded");
    readonly ManualWallClock clock = new(new DateTime(2024, 5, 1, 10, 0, 0));

    public void Dispose() => TestFolder.Remove(data);

    /// <summary>
    /// Leaving analytics null starts the game with no analytics file named; only the test that
    /// reads the file passes a path.
    /// </summary>
    LaunchedGame Launch(AdsMode mode, string? analytics = null)
    {
        var game = new LaunchedGame(data, clock, new PhoneSideSettings { Ads = mode, AnalyticsFile = analytics });
        // A loading panel that has gone may be looked up as null or as a destroyed object, so both
        // count. A click made before this wait ends could meet the loading panel instead of the
        // main one.
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is null or { IsDestroyed: true }, 10f));
        return game;
    }

    /// <summary>
    /// Searches the whole log since launch for the exact message, so it tells that the event was
    /// sent at some time, not when or how often.
    /// </summary>
    static bool Paid(LaunchedGame game, string eventName) => game.Host.Log.Entries.Any(e => e.Message == "打点=>" + eventName);

    [Fact]
    public void The_hint_is_shown_only_after_the_card_was_closed_past_its_countdown()
    {
        using var game = Launch(AdsMode.Overlay);
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        game.Click(main.ButtomTipBtn!);
        Assert.Equal(PhoneOverlays.RewardKind, game.Overlays!.Showing);

        // The two runs add up to 5.1 seconds on the card: the first check falls inside the
        // countdown, the second after it.
        game.Host.RunFor(4.5f);
        Assert.False(Paid(game, "ad_level_tips_1"));
        game.Host.RunFor(0.6f);
        Assert.False(Paid(game, "ad_level_tips_1")); // earned, but not collected until closed
        game.Click(game.Overlays.SceneObject.FindInTree<Engine.UI.Button>()!.SceneObject);
        game.Host.Step();
        Assert.False(game.Overlays.IsOverlayUp);
        Assert.True(Paid(game, "ad_level_tips_1"));
        Assert.True(game.Levels.CurrentLevelData!.isWatchHelp);
    }

    [Fact]
    public void A_card_closed_early_shows_no_hint_and_the_next_press_asks_again()
    {
        using var game = Launch(AdsMode.Overlay);
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        game.Click(main.ButtomTipBtn!);
        game.Host.RunFor(2f);
        // Escape is down for a single frame. Held longer, it could reach the game once the card
        // had closed.
        game.Host.Input.HoldKey(Key.Escape);
        game.Host.Step();
        game.Host.Input.ReleaseKey(Key.Escape);
        // 2 seconds before Escape and 6 after it are longer than the countdown, so a timer still
        // running behind the closed card would have paid by now.
        game.Host.RunFor(6f);
        Assert.False(game.Overlays!.IsOverlayUp);
        Assert.False(Paid(game, "ad_level_tips_1"));
        Assert.False(game.Levels.CurrentLevelData!.isWatchHelp);
        Assert.True(game.Playing("Level1")); // Esc closed the card, not the game

        game.Click(main.ButtomTipBtn!);
        Assert.Equal(PhoneOverlays.RewardKind, game.Overlays.Showing);
    }

    [Fact]
    public void The_skip_button_moves_on_only_once_the_card_was_watched_and_closed()
    {
        using var game = Launch(AdsMode.Overlay);
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        // The skip button is switched on only after the RewardBtnCD delay; the extra second is
        // slack for the frame on which that happens.
        Assert.True(game.Host.RunUntil(() => main.objBtnSkip!.IsOn, Config.BMSConfig.RewardBtnCD + 1f));
        game.Click(main.objBtnSkip!);
        Assert.Equal(PhoneOverlays.RewardKind, game.Overlays!.Showing);
        // 6 seconds take the card past its countdown, and level 1 must still be playing because
        // the card has not been closed.
        game.Host.RunFor(6f);
        Assert.True(game.Playing("Level1"));
        game.Click(game.Overlays.SceneObject.FindInTree<Engine.UI.Button>()!.SceneObject);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level2"), 10f));
        Assert.True(Paid(game, "ad_level_skip_1"));
    }

    [Fact]
    public void In_instant_mode_the_skip_button_moves_on_at_once()
    {
        using var game = Launch(AdsMode.Instant);
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        Assert.True(game.Host.RunUntil(() => main.objBtnSkip!.IsOn, Config.BMSConfig.RewardBtnCD + 1f));
        game.Click(main.objBtnSkip!);
        // These two checks follow the click with no further frames, while the change of level is
        // given time to load.
        Assert.False(game.Overlays!.IsOverlayUp);
        Assert.True(Paid(game, "ad_level_skip_1"));
        Assert.True(game.Host.RunUntil(() => game.Playing("Level2"), 10f));
    }

    [Fact]
    public void A_played_level_leaves_its_events_in_the_analytics_file()
    {
        // The file lies in the test's own folder, so Dispose removes it with the rest.
        var file = Path.Combine(data, AnalyticsLog.FileName);
        using var game = Launch(AdsMode.Overlay, file);
        var host = game.Host;
        var stroke = StrokeDriver.ThroughTips(DrawLineMode.Instance!, host.Input)!;
        // From here the game reads its input from the stroke driver, which draws along the level's
        // tips; the wait for its release must come before the wait for the level's end.
        host.Runtime.InputDevice = stroke;
        Assert.True(host.RunUntil(() => stroke.Released, 15f));
        Assert.True(host.RunUntil(() => DrawLineMode.Instance!.isEnd, 12f));
        // Each line is parsed as a JSON document of its own, and comparing the full list also
        // fails on an extra event or a wrong order.
        var events = File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal(["level_in_1", "level_win_1"], events);
    }

    [Fact]
    public void More_games_opens_a_notice_and_the_privacy_text_a_panel_over_the_game()
    {
        using var game = Launch(AdsMode.Overlay);
        AdUtils.ShowMoregame();
        game.Host.Step();
        var notice = Assert.Single(game.Host.Scenes.FindAll<UINotify>());
        Assert.Equal(Config.GetLanguague("More games"), notice.NotifyText!.Text);
        // If the lookup handed back its key untranslated, the check above would still pass; this
        // one catches it.
        Assert.NotEqual("More games", notice.NotifyText.Text);

        AdUtils.ShowPrivacyContent();
        Assert.Equal(PhoneOverlays.PrivacyKind, game.Overlays!.Showing);
        game.Click(game.Overlays.SceneObject.FindInTree<Engine.UI.Button>()!.SceneObject);
        Assert.False(game.Overlays.IsOverlayUp);
        Assert.True(game.Playing("Level1"));
    }
}
