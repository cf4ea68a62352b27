/*
 * Shows the level select panel over a stage with a chosen number of table rows and finished
 * levels, then checks the grid's size, its scroll position, the state of its tiles and what taps
 * do. Levels sit three to a row, and the list builds row objects for the part in view, so Tiles
 * yields the visible tiles and not the whole grid. Tests call Stage first and Show after it;
 * Dispose clears up the stage that was made.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The level select on its own panel asset.</summary>
public sealed class LevelSelectTests : IDisposable
{
    InterfaceStage? stage;

    public void Dispose() => stage?.Dispose();

    /// <summary>
    /// Finishes the levels from 1 up in rising order, so the first open one is finished + 1: with 7
    /// done, level 8 is the checkpoint.
    /// </summary>
    InterfaceStage Stage(int levels = 100, int finished = 0)
    {
        stage = new InterfaceStage(levels);
        for (int id = 1; id <= finished; id++) stage.Record.FinishLevel(id);
        return stage;
    }

    static (string Number, bool Current, bool Locked, bool Shown) Tile(SelectLevelLineItem item) =>
        (item.Lv!.Text, item.CurCheckpoint!.IsOn, item.Lock!.IsOn, item.SceneObject.IsOn);

    static IEnumerable<SelectLevelLineItem> Tiles(UIPanelSelectLevel panel) =>
        panel.mListView!.ShownRows.SelectMany(r => r.Get<SelectLevelLine>()!.levelLineItems);

    [Fact]
    public void Levels_up_to_the_first_unfinished_are_open_that_one_is_current_and_later_ones_are_locked()
    {
        var s = Stage(finished: 7);
        s.Game.Controller<GameLevelController>(ControllerType.GameLevel).HideIdList = [5]; // a hidden level keeps its tile
        var panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);

        Assert.Equal(8, panel.UnlockedLevel);
        Assert.Equal(100, panel.ItemTotalCount);
        // 100 levels at three to a row need 34 rows, the last holding one tile. Level 8 lies in
        // row (8 - 1) / 3 = 2, which is why row 1 comes first in view.
        Assert.Equal(34, panel.mListView!.RowCount);
        Assert.Equal(1, panel.mListView.ShownRows[0].RowIndex);   // the row above the checkpoint's is at the top
        // ToDictionary throws on a repeated key, so this also proves that no number appears twice
        // in view.
        var tiles = Tiles(panel).ToDictionary(t => t.Lv!.Text);
        foreach (var n in new[] { "4", "5", "7" }) Assert.Equal((n, false, false, true), Tile(tiles[n]));
        Assert.Equal(("8", true, false, true), Tile(tiles["8"]));
        Assert.Equal("8", tiles["8"].CurLv!.Text);
        Assert.Equal(("9", false, true, true), Tile(tiles["9"]));
    }

    [Fact]
    public void Only_the_rows_in_view_exist_and_scrolling_fills_rows_by_index()
    {
        var s = Stage();
        var panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        var list = panel.mListView!;
        Assert.Equal(0, list.ShownRows[0].RowIndex);
        Assert.Equal(("1", true, false, true), Tile(Tiles(panel).First()));

        int most = 0;
        s.Host.Input.MoveTo(list.Viewport.WorldRect.Center);
        for (int i = 0; i < 120; i++)
        {
            s.Host.Input.Scroll(-1f);
            s.Host.Step();
            most = Math.Max(most, list.RowObjectCount);
            // Row objects are reused while scrolling, so the numbers are checked after every
            // notch: a row not refilled would show old ones. The bound at 100 leaves one place to
            // check in row 33.
            foreach (var row in list.ShownRows)
            {
                var items = row.Get<SelectLevelLine>()!.levelLineItems;
                for (int k = 0; k < 3 && row.RowIndex * 3 + k < 100; k++) Assert.Equal((row.RowIndex * 3 + k + 1).ToString(), items[k].Lv!.Text);
            }
        }
        Assert.Equal(33, list.ShownRows[^1].RowIndex);
        // One row object more than the rows in view is allowed, which rules out a list that keeps
        // adding objects as it scrolls.
        Assert.True(most <= list.ShownRows.Count + 1, $"{most} row objects for {list.ShownRows.Count} rows in view");
        var last = list.ShownRows[^1].Get<SelectLevelLine>()!.levelLineItems;
        Assert.Equal(("100", false, true, true), Tile(last[0]));
        Assert.False(last[1].SceneObject.IsOn);                // 100 levels: two places of the last row are empty
        Assert.False(last[2].SceneObject.IsOn);
    }

    /// <summary>
    /// The button count is the checkpoint plus ten, raised to at least 100 and then cut to the
    /// table. With 95 finished the checkpoint is 96, giving 106 buttons and 36 rows; level 96 lies
    /// in row 31, so row 30 is at the top. With 2 finished the checkpoint is in row 0, which has no
    /// row above it, so the list starts at 0.
    /// </summary>
    [Theory]
    // finished levels, level table rows, level buttons, rows, row at the top
    [InlineData(95, 120, 106, 36, 30)]
    [InlineData(2, 100, 100, 34, 0)]
    [InlineData(3, 100, 100, 34, 0)]
    [InlineData(6, 100, 100, 34, 1)]
    [InlineData(0, 59, 59, 20, 0)]
    public void The_grid_offers_ten_levels_past_the_checkpoint_at_least_100_within_the_table(int finished, int table, int buttons, int rows, int top)
    {
        var s = Stage(table, finished);
        var panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        Assert.Equal(buttons, panel.ItemTotalCount);
        Assert.Equal(rows, panel.mListView!.RowCount);
        Assert.Equal(top, panel.mListView.ShownRows[0].RowIndex);
    }

    [Fact]
    public void The_grid_grows_when_more_levels_opened_since_the_last_show()
    {
        var s = Stage(finished: 95, levels: 120);
        var panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        panel.Hide();
        // Five more finished levels move the checkpoint from 96 to 101, so the panel must work out
        // 101 + 10 = 111 afresh rather than keep 106.
        for (int id = 96; id <= 100; id++) s.Record.FinishLevel(id);
        s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        Assert.Equal(111, panel.ItemTotalCount);
        Assert.Equal(37, panel.mListView!.RowCount);
    }

    [Fact]
    public void A_tap_on_an_open_level_loads_it_and_on_the_level_in_play_restarts_it_and_locked_ones_do_nothing()
    {
        var s = Stage(finished: 7);
        var levels = s.Game.Controller<GameLevelController>(ControllerType.GameLevel);
        var main = new SceneObject("Main").Attach<UIPanelMain>();
        s.Host.Step();
        main.Init();
        var mode = new SceneObject("Mode").Attach<RestartCounter>();
        // The counting mode becomes the current one, so a restart can be told from a load.
        s.Game.Controller<GameController>(ControllerType.Game).CurGameMode = mode;
        levels.currentId = 4;

        var panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        // Looks the tile up anew at each call through the captured variable, so it follows the
        // panel shown last.
        SelectLevelLineItem TileOf(string n) => Tiles(panel).First(t => t.Lv!.Text == n);

        s.Host.Tap(Ui(TileOf("4")));                          // the level in play: restarted, nothing loads
        Assert.Equal(1, mode.Restarts);
        Assert.False(panel.SceneObject.IsOn);

        panel = s.Show<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel);
        s.Host.Tap(Ui(TileOf("9")));                          // locked: the lock takes the tap
        Assert.True(panel.SceneObject.IsOn);

        s.Host.Tap(Ui(TileOf("6")));
        Assert.False(panel.SceneObject.IsOn);
        s.Host.RunFor(0.5f);
        Assert.Equal(6, levels.currentId);
        Assert.Equal(6, s.Record.currentGameLevel);
        Assert.Equal(1, mode.Restarts);
    }

    /// <summary>
    /// The cast needs a component placed on a LayoutRect; the centre of its world rectangle is
    /// where the tap lands.
    /// </summary>
    static System.Numerics.Vector2 Ui(Component c) => ((LayoutRect)c.Transform).WorldRect.Center;

    /// <summary>
    /// Counts restarts instead of doing them, and leaves Start empty so that the base mode's own
    /// start-up does not run.
    /// </summary>
    public sealed class RestartCounter : BaseGameMode
    {
        public int Restarts;
        public override void Restart() => Restarts++;
        protected override void Start() { }
    }
}
