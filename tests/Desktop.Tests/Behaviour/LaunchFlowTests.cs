/*
 * Starts the game through LaunchedGame and plays it as a user would, with simulated frames and a
 * wall clock the tests move by hand. A StrokeDriver temporarily stands in as the input device to
 * draw the winning line; the host's own input is put back before the card's button is clicked.
 * Progress is read from the panels, the player record and the list of loaded scenes. Tests that
 * start the game twice dispose the first one and reuse its data folder, so the second start has
 * only the stored data to go by.
 */
using System.Text.Json;
using DrawDrive.Engine;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>The whole game from launch, headless, with clicks at the buttons' places and scripted time.</summary>
[Collection(LevelCollection.Name)]
public class LaunchFlowTests : IDisposable
{
    readonly string data = TestFolder.Unique("launch");
    /// <summary>
    /// Shared by both starts of a test, so the second game sees exactly the time the test has let
    /// pass. It does not advance with the simulated frames by itself in these tests; clock.Advance
    /// moves it.
    /// </summary>
    readonly ManualWallClock clock = new(new DateTime(2024, 5, 1, 10, 0, 0));

    public void Dispose() => TestFolder.Remove(data);

    [Fact]
    public void A_new_player_plays_level_1_through_the_card_to_level_2_and_a_second_start_resumes_there()
    {
        using (var game = new LaunchedGame(data, clock))
        {
            var host = game.Host;
            // The loading panel stays at least 3 s, then goes; level 1 came through the loading scene meanwhile.
            host.RunFor(2.9f);
            // The two checks bracket the 3 s minimum: still there at 2.9 s, destroyed by 3.2 s at
            // the latest.
            Assert.False(game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading)!.IsGone);
            Assert.True(host.RunUntil(() => game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading)!.IsDestroyed, 0.3f));
            Assert.True(game.Playing("Level1"));
            Assert.Equal(["Root", "LoadingScene", "Level1"], game.ScenesLoaded);
            // A level load costs 5 energy: 45 here after level 1, 40 after level 2, and 35 after
            // the second start loads level 2 again.
            Assert.Equal(45, game.Player.curEnergy);
            Assert.Contains(1, game.Player.playedLevelList);
            var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
            Assert.Equal("关卡 1", main.textLevelName!.Text);

            // The tips stroke, drawn through the pointer, wins; the card opens 0.5 + 1.5 s after the car reached the goal.
            var mode = DrawLineMode.Instance!;
            var stroke = StrokeDriver.ThroughTips(mode, host.Input)!;
            // From here the runtime takes its input from the stroke, which follows the level's
            // tips and reports Released once the line is finished.
            host.Runtime.InputDevice = stroke;
            Assert.True(host.RunUntil(() => stroke.Released, 15f));
            Assert.True(host.RunUntil(() => mode.carItem!.isEnd, 12f));
            var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
            // The card is due 2 s after isEnd: still closed at 1.9 s, open at 2.2 s.
            host.RunFor(1.9f);
            Assert.False(share.IsCardOpen);
            host.RunFor(0.3f);
            Assert.True(share.IsCardOpen);
            Assert.True(game.Player.GetGLData(1)!.IsFinish);
            Assert.NotNull(share.rawImageShare!.Texture); // the picture taken when the stroke became solid

            host.Runtime.InputDevice = host.Input;
            host.RunFor(2.2f); // the card has popped in; the end's refresh of the main panel brings no finger guide
            Assert.False(main.guideFinger!.IsOn);
            game.Click(share.NextBtn!);
            Assert.True(host.RunUntil(() => game.Playing("Level2"), 5f));
            Assert.Equal(["Root", "LoadingScene", "Level1", "LoadingScene", "Level2"], game.ScenesLoaded);
            Assert.Equal(2, game.Player.currentGameLevel);
            Assert.Equal(40, game.Player.curEnergy);
            Assert.Equal("关卡 2", main.textLevelName!.Text);
        }

        // The first game has been disposed by now, so this reads what it left on disk for the next
        // start.
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        Assert.Contains("PlayerData0", stored.RootElement.GetRawText());

        clock.Advance(TimeSpan.FromSeconds(20)); // less than a minute: no energy regenerates
        using var again = new LaunchedGame(data, clock);
        Assert.True(again.Host.RunUntil(() => again.Playing("Level2"), 6f));
        Assert.Equal(["Root", "LoadingScene", "Level2"], again.ScenesLoaded);
        Assert.Equal(2, again.Levels.currentId);
        Assert.Equal(35, again.Player.curEnergy); // the stored 40, less this load
        Assert.True(again.Player.GetGLData(1)!.IsFinish);
    }

    [Fact]
    public void A_failed_attempt_says_try_again_and_the_restart_button_restarts_quietly()
    {
        using var game = new LaunchedGame(data, clock);
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 6f));
        game.Host.RunFor(3.5f); // the loading panel has gone
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        game.Click(main.SceneObject.Transform.Find("Restart")!.SceneObject);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "打点=>level_restart_1");
        // The button's restart is logged but shows no notice, whereas the direct Restart call
        // below shows exactly one. Both go through a restart, so the notice is what tells a failed
        // attempt from a chosen one.
        Assert.Empty(game.Host.Scenes.FindAll<UINotify>());

        DrawLineMode.Instance!.Restart(); // what the fail timer, a stall or a trap does
        var notice = Assert.Single(game.Host.Scenes.FindAll<UINotify>());
        Assert.Equal("再试一次", notice.NotifyText!.Text);
    }

    [Fact]
    public void Levels_1_to_3_play_through_with_the_pointer_alone()
    {
        using var game = new LaunchedGame(data, clock);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Playing("Level1"), 6f));
        host.RunFor(3.5f);
        var share = game.Panel<UIPanelShare>(UIConstant.UIPanelShare)!;
        // Each pass draws the winning stroke, waits for the card, hands input back, lets the card
        // settle for 0.8 s and clicks next. DrawLineMode.Instance is read afresh every time,
        // because a new level has been loaded since the last pass.
        foreach (var (level, next) in new[] { ("Level1", "Level2"), ("Level2", "Level3") })
        {
            var stroke = StrokeDriver.ThroughTips(DrawLineMode.Instance!, host.Input)!;
            host.Runtime.InputDevice = stroke;
            Assert.True(host.RunUntil(() => stroke.Released, 15f), $"{level}: the stroke was not drawn");
            Assert.True(host.RunUntil(() => share.IsCardOpen, 15f), $"{level}: no card");
            host.Runtime.InputDevice = host.Input;
            host.RunFor(0.8f);
            game.Click(share.NextBtn!);
            Assert.True(host.RunUntil(() => game.Playing(next), 5f), $"the card of {level} did not lead to {next}");
        }
        // A level enters this list when it is loaded, not when it is won: level 3 is present
        // although the loop stops on reaching it and draws nothing there.
        Assert.Equal([1, 2, 3], game.Player.playedLevelList);
        Assert.True(game.Player.GetGLData(2)!.IsFinish);
    }

    [Fact]
    public void A_stored_level_the_table_no_longer_holds_starts_the_game_at_the_first_level()
    {
        Directory.CreateDirectory(data);
        using (var first = new LaunchedGame(data, clock))
        {
            Assert.True(first.Host.RunUntil(() => first.Playing("Level1"), 6f));
            // Saved through the game's own SaveData, so the second start reads a well-formed
            // record whose only oddity is a level number missing from the table.
            first.Player.currentGameLevel = 999; // a level of an older table
            first.Player.SaveData();
        }
        using var again = new LaunchedGame(data, clock);
        // Announced before the frames that load the level, since this error is part of the
        // expected outcome. The game must then play level 1 and also replace the 999 in the
        // player's record.
        again.Host.Log.ExpectError("The stored level 999 is not in the level table; the game starts at level 1.");
        Assert.True(again.Host.RunUntil(() => again.Playing("Level1"), 6f));
        Assert.Equal(1, again.Player.currentGameLevel);
    }
}
