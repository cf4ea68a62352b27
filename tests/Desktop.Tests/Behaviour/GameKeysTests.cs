/*
 * Plays the game in a headless host, taps keys and checks what follows in the panels, the level,
 * the log and the quit request. Playing launches the game and waits for the first level; Tap then
 * sends a key and runs one frame, and further steps leave time for panels to open or move. What a
 * key does depends on what is on top, so most tests open a panel first and then check that the
 * level behind it did not react. The last test starts a level without the rest of the game.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>Keys do what the on-screen controls do, through the same operations, also when tapped between two frames.</summary>
[Collection(LevelCollection.Name)]
public class GameKeysTests : IDisposable
{
    readonly string data = TestFolder.Unique("keys");

    public void Dispose() => TestFolder.Remove(data);

    LaunchedGame Playing()
    {
        var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)));
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 6f));
        // The further 3.5 seconds let the level's opening pass, so the tests start from a level at
        // rest. The caller disposes of the game.
        game.Host.RunFor(3.5f);
        return game;
    }

    /// <summary>L opens the level select, then its settings card drops over it.</summary>
    static (UIBase Select, SettingItem Settings) SettingsOverLevelSelect(LaunchedGame game)
    {
        Tap(game, Key.L);
        game.Host.Step(2);
        var select = game.Ui.GetUI(UIConstant.UIPanelSelectLevel)!;
        var settings = select.FindInTree<SettingItem>()!;
        // Opens the card by its own method, without a key or a click; the second that follows lets
        // it finish dropping.
        settings.OnShow();
        game.Host.RunFor(1f);
        return (select, settings);
    }

    /// <summary>
    /// The key goes down and up again before the step, so the game meets the whole tap within one
    /// frame and must not rely on finding the key held.
    /// </summary>
    static void Tap(LaunchedGame game, Key key)
    {
        game.Host.Input.TapKey(key);
        game.Host.Step();
    }

    [Fact]
    public void R_restarts_T_shows_the_hint_and_N_moves_on_only_where_the_skip_button_or_the_card_offers_it()
    {
        using var game = Playing();
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        Tap(game, Key.R);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        Tap(game, Key.T);
        Assert.True(game.Host.RunUntil(() => DrawLineMode.Instance!.objTips is { IsOn: true }, 2f)); // once the video paid

        // The button being off is the reason N must do nothing here; the second of play after the
        // tap would show a level change that came late.
        Assert.False(main.objBtnSkip!.IsOn);
        Tap(game, Key.N); // nothing offers the next level yet
        game.Host.RunFor(1f);
        Assert.True(game.Playing("Level1"));

        // The skip is offered only after the level has been played for a while, and these ten
        // seconds get there.
        game.Host.RunFor(10f);
        Assert.True(main.objBtnSkip.IsOn);
        Tap(game, Key.N); // the skip, through its rewarded video
        Assert.True(game.Host.RunUntil(() => game.Playing("Level2"), 6f));
        // A skipped level counts as finished, as a won one would.
        Assert.True(game.Player.GetGLData(1)!.IsFinish);
    }

    [Fact]
    public void Esc_closes_the_open_offer_then_asks_before_quitting()
    {
        using var game = Playing();
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        main.Show_InfinityHp();
        Tap(game, Key.Escape);
        Assert.False(main.InfiniteHpView!.IsOn);
        Assert.False(game.Host.Runtime.QuitRequested);
        AskToQuit(game);
        // The same key that asked the question now answers it with yes, so two taps of Esc quit
        // the game.
        Tap(game, Key.Escape);
        Assert.True(game.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Leaves the question open for the caller. It also checks that the first Esc has only asked,
    /// with no quit requested yet.
    /// </summary>
    static void AskToQuit(LaunchedGame game)
    {
        Tap(game, Key.Escape);
        game.Host.Step(2);
        Assert.True(game.Ui.IsShown(UIConstant.UIPanelQuit));
        Assert.False(game.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// Pairs an answer with whether it quits. A name without a case of its own in the test's switch
    /// is parsed as a Key, so a new row needs either a key's name or a new case.
    /// </summary>
    public static TheoryData<string, bool> QuitAnswers => new()
    {
        { "Escape", true }, { "Enter", true }, { "quit button", true },
        { "Space", false }, { "R", false }, { "Alt+Enter", false }, { "Alt+Enter typed within a frame", false }, { "stay button", false }, { "click beside the card", false },
    };

    [Theory]
    [MemberData(nameof(QuitAnswers))]
    public void The_quit_question_quits_on_Esc_Enter_or_its_button_and_anything_else_keeps_playing(string answer, bool quits)
    {
        using var game = Playing();
        AskToQuit(game);
        var panel = game.Ui.GetUI(UIConstant.UIPanelQuit)!;
        switch (answer)
        {
            case "quit button": game.Click(panel.Transform.Find("Card/Quit")!.SceneObject); break;
            case "stay button": game.Click(panel.Transform.Find("Card/Stay")!.SceneObject); break;
            case "click beside the card":
                game.Host.Input.Press(new System.Numerics.Vector2(375, 150)); // under the card
                game.Host.Step();
                game.Host.Input.Release();
                break;
            case "Alt+Enter":
                // Alt stays down over the frames until ReleaseKey, so this Enter comes with its
                // modifier and must not count as the plain Enter that quits.
                game.Host.Input.HoldKey(Key.LeftAlt);
                Tap(game, Key.Enter);
                break;
            case "Alt+Enter typed within a frame":
                // Both taps come before the one step, so Alt is already up when the frame reads
                // the keys. The Enter must still be taken as Alt+Enter.
                game.Host.Input.TapKey(Key.LeftAlt);
                Tap(game, Key.Enter);
                break;
            default: Tap(game, Enum.Parse<Key>(answer)); break;
        }
        game.Host.Step();
        Assert.Equal(quits, game.Host.Runtime.QuitRequested);
        if (quits) return;
        Assert.False(game.Ui.IsShown(UIConstant.UIPanelQuit));
        Assert.True(game.Playing("Level1"));
        // Lets go of the Alt that one of the cases holds, so that the next Esc comes without a
        // modifier.
        game.Host.Input.ReleaseKey(Key.LeftAlt);
        AskToQuit(game); // and it asks again next time
    }

    [Theory]
    [InlineData("F1")]
    [InlineData("?")]
    public void F1_or_a_question_mark_shows_the_keys_and_Esc_or_the_same_key_takes_them_away(string key)
    {
        using var game = Playing();
        void Ask()
        {
            // The question mark is sent as typed text and not as a key, since the key that writes
            // it differs between keyboard layouts.
            if (key == "?") game.Host.Input.Type("?");
            else game.Host.Input.TapKey(Key.F1);
            game.Host.Step(2);
        }
        Ask();
        Assert.True(game.Ui.IsShown(UIConstant.UIPanelHelp));
        Tap(game, Key.R); // the level behind waits
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        Ask();
        Assert.False(game.Ui.IsShown(UIConstant.UIPanelHelp));
        // Opened a second time to try the other way out, with Esc.
        Ask();
        Tap(game, Key.Escape);
        Assert.False(game.Ui.IsShown(UIConstant.UIPanelHelp));
        // The Esc that closed the card must be used up by it; passed on to the level, it would
        // have opened the quit question.
        Assert.False(game.Ui.IsShown(UIConstant.UIPanelQuit));
        Assert.False(game.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "F11", "Ctrl+C", "Ctrl+V")]
    [InlineData(DesktopPlatform.Windows, "F11", "Ctrl+C", "Ctrl+V")]
    [InlineData(DesktopPlatform.MacOS, "Ctrl+Cmd+F", "Cmd+C", "Cmd+V")]
    public void The_keys_card_writes_each_systems_keys(DesktopPlatform platform, string fullScreen, string copy, string paste)
    {
        using var game = Playing();
        game.Ui.ShowUINoAni(UIConstant.UIPanelHelp, null);
        game.Host.Step(2);
        var help = (UIPanelHelp)game.Ui.GetUI(UIConstant.UIPanelHelp)!;
        // The platform is set by hand and Refresh writes the rows anew, so one machine can check
        // the keys of all three systems.
        help.Platform = platform;
        help.Refresh();
        string KeysOf(string row) => help.Transform.Find($"Card/{row}/Keys")!.SceneObject.Get<DrawDrive.Engine.UI.TextElement>()!.Text;
        Assert.Equal([fullScreen, copy, paste], new[] { KeysOf("Row7"), KeysOf("Row9"), KeysOf("Row10") });
    }

    [Fact]
    public void Esc_on_the_end_of_level_card_leaves_the_card_up_and_does_not_quit()
    {
        using var game = Playing();
        game.Ui.ShowUINoAni(UIConstant.UIPanelShare, null);
        Assert.True(game.Host.RunUntil(() => game.Panel<UIPanelShare>(UIConstant.UIPanelShare) is not null, 2f));
        var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
        // Showing the panel does not by itself prove its card open, so the card is opened here and
        // checked before Esc is tapped.
        share.OpenShare();
        game.Host.Step();
        Assert.True(share.IsCardOpen);
        Tap(game, Key.Escape);
        Assert.True(share.IsCardOpen);
        Assert.False(game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void L_asks_for_the_level_select_and_a_missing_panel_file_is_reported_not_thrown()
    {
        using var game = Playing();
        // The test has two courses. If the panel's file is found, it goes on to try the open list;
        // if PathOf gives null, the empty path makes File.Exists false and only the report of the
        // missing file is checked.
        bool present = File.Exists(TestRuntime.Setup.FindAssetRoot().PathOf("UI/UIPanelSelectLevel.json") ?? "");
        // Announced before the tap, because the tap is what makes the game log this error.
        if (!present) game.Host.Log.ExpectError("UI/UIPanelSelectLevel");
        Tap(game, Key.L);
        game.Host.Step(2);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "打点=>select_in");
        Assert.Equal(present, game.Ui.GetUI(UIConstant.UIPanelSelectLevel) is not null);
        if (!present) return;

        Tap(game, Key.R); // the level is behind the list: its keys wait
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        Tap(game, Key.Escape);
        Assert.False(game.Ui.GetUI(UIConstant.UIPanelSelectLevel)!.SceneObject.IsOn);
        Assert.False(game.Host.Runtime.QuitRequested);
        Tap(game, Key.R);
        // No restart was logged while the list was open, so this entry can only come from the R
        // just tapped.
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
    }

    [Fact]
    public void Esc_on_the_settings_card_closes_the_card_and_leaves_the_level_select_open()
    {
        using var game = Playing();
        var (select, settings) = SettingsOverLevelSelect(game);
        Tap(game, Key.Escape);
        // Gives the card time to leave before the second Esc, which is then meant for the level
        // select.
        game.Host.RunFor(1f);
        Assert.False(settings.IsShow);
        Assert.True(select.SceneObject.IsOn);
        Tap(game, Key.Escape);
        Assert.False(select.SceneObject.IsOn);
        Assert.False(game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void The_level_select_closed_with_its_settings_card_open_opens_again_without_the_card()
    {
        using var game = Playing();
        var (select, settings) = SettingsOverLevelSelect(game);
        // Hides the whole panel while the card is still open, so the card never gets an Esc of its
        // own to close it.
        game.Ui.Hide(UIConstant.UIPanelSelectLevel, false); // its close button
        game.Host.Step();
        Tap(game, Key.L);
        game.Host.Step(2);
        Assert.True(select.SceneObject.IsOn);
        Assert.False(settings.IsShow);
        // The flag and the object are checked apart: a card could count as closed and still be
        // drawn, or the other way round.
        Assert.False(settings.item!.IsOn);
        settings.OnShow(); // and the gear still opens it
        Assert.True(settings.IsShow);
    }

    [Fact]
    public void A_level_played_on_its_own_takes_T_directly_and_Esc_quits()
    {
        // Uses the bare host and GameRoot, not LaunchedGame, so the level runs on its own. The
        // hint then shows within one step of T, with no wait for a video, and Esc requests the
        // quit without asking.
        using var host = new HeadlessHost(TestRuntime.Setup);
        DrawDrive.Desktop.Startup.GameRoot.Start(host.Runtime, "Level1");
        // The level is ready for keys once its mode exists and has a drawItem.
        Assert.True(host.RunUntil(() => DrawLineMode.Instance is { drawItem: not null }, 5f));
        host.Input.TapKey(Key.T);
        host.Step();
        Assert.True(DrawLineMode.Instance!.objTips is { IsOn: true });
        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.True(host.Runtime.QuitRequested);
    }
}
