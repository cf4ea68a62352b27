/*
 * Drives a launched game through real clicks on its main panel and level select, then reads the
 * result from the panels, the player data and the saved preferences. Each test waits for level 1
 * to play with the loading panel gone, because a click sent earlier could land on that panel. The
 * levels are finished directly on the player data, not by drawing.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>As a person would: from the main panel to the level select, a jump to an open level, sound off and on.</summary>
[Collection(LevelCollection.Name)]
public class LevelSelectFlowTests : IDisposable
{
    readonly string data = TestFolder.Unique("select");
    readonly ManualWallClock clock = new(new DateTime(2024, 5, 1, 10, 0, 0));

    public void Dispose() => TestFolder.Remove(data);

    /// <summary>
    /// Takes the first button of that name, inactive ones included, and throws if there is none.
    /// </summary>
    static SceneObject Control(UIBase panel, string name) =>
        panel.FindAllInTree<Button>(includeInactive: true).First(b => b.Name == name).SceneObject;

    [Fact]
    public void The_level_select_opens_from_the_main_panel_plays_an_open_level_and_its_card_switches_sound()
    {
        using var game = new LaunchedGame(data, clock);
        var host = game.Host;
        // The pattern also holds for a null panel, so the wait ends whether the loading panel is
        // absent or merely destroyed.
        Assert.True(host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is not { IsDestroyed: false }, 8f));
        // Levels 1 and 2 finished make 3 the highest open level, which the panel has to report
        // below.
        game.Player.FinishLevel(1);
        game.Player.FinishLevel(2);

        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        game.Click(Control(main, "LevelSelect"));
        host.Step(2);
        var select = game.Panel<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel)!;
        Assert.True(select.SceneObject.IsOnInTree);
        Assert.Equal(3, select.UnlockedLevel);

        var tiles = select.mListView!.ShownRows[0].Get<SelectLevelLine>()!.levelLineItems;
        game.Click(tiles[1].SceneObject);                   // level 2, finished: open
        Assert.False(select.SceneObject.IsOnInTree);
        Assert.True(host.RunUntil(() => game.Playing("Level2"), 6f));
        Assert.Equal(2, game.Player.currentGameLevel);
        host.RunFor(1f);                                    // the scene-loading panel fades away

        game.Click(Control(main, "LevelSelect"));
        host.Step(2);
        Assert.True(select.SceneObject.IsOnInTree);
        var settings = select.FindInTree<SettingItem>()!;
        game.Click(Control(select, "SettingsButton"));
        host.RunFor(0.8f);
        Assert.True(settings.IsShow);
        game.Click(settings.sound1!.SceneObject);           // "on" shown: a tap switches sound off
        Assert.False(game.Player.OpenSound);
        Assert.True(settings.sound2!.SceneObject.IsOn);
        game.Click(settings.sound2.SceneObject);
        Assert.True(game.Player.OpenSound);
        // The preferences are kept as JSON text inside a JSON string, so the quotes around the key
        // are stored with backslashes.
        Assert.Contains("\\\"OpenSound\\\":true", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    [Fact]
    public void Opened_again_after_more_levels_were_finished_the_level_select_shows_them_open_and_the_new_current_one_framed()
    {
        using var game = new LaunchedGame(data, clock);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Playing("Level1") && game.Panel<UIPanelLoading>(UIConstant.UIPanelLoading) is not { IsDestroyed: false }, 8f));
        var main = game.Panel<UIPanelMain>(UIConstant.UIPanelMain)!;
        game.Click(Control(main, "LevelSelect"));
        host.Step(2);
        var select = game.Panel<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel)!;
        // Progress changes while the panel is hidden, so the second opening has to refresh the
        // same panel object and not show its first state.
        game.Ui.Hide(UIConstant.UIPanelSelectLevel, false);
        host.Step();
        for (int level = 1; level <= 4; level++) game.Player.FinishLevel(level);

        game.Click(Control(main, "LevelSelect"));
        host.Step(2);
        Assert.Equal(5, select.UnlockedLevel);
        // Sorted by row, so that tiles[i] is level i + 1: with 1 to 4 finished, tiles[4] is the
        // current level 5 and tiles[5], level 6, is still locked.
        var tiles = select.mListView!.ShownRows.OrderBy(r => r.RowIndex).Take(2)
            .SelectMany(r => r.Get<SelectLevelLine>()!.levelLineItems).ToList();
        for (int i = 0; i < 4; i++) Assert.False(tiles[i].Lock!.IsOn, $"level {i + 1}");
        Assert.True(tiles[4].CurCheckpoint!.IsOn);
        Assert.False(tiles[4].Lock!.IsOn);
        Assert.True(tiles[5].Lock!.IsOn);
    }
}
