/*
 * Drives the list of player levels as a user would, in a launched game without a window, and reads
 * the effect from panel.Names and desk.LastMessage. Both tests launch the game, install
 * MyLevelsDesk on its runtime before the panel is shown, and wait until Level1 plays. One walks
 * through the list's commands with clicks, typed text and a dropped file. The other follows an
 * export whose checks run beside the game, so Await steps the game in real time until the desk
 * asks or ends.
 */
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Desktop.MyLevels.Window;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// My levels in the game, headless from launch: reached from the level select, a new level from the template,
/// a level file dropped on the window, rename and a delete that asks first; the shipped progress and the energy
/// are left as they were.
/// </summary>
[Collection(LevelCollection.Name)]
public class MyLevelsPanelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the two tests do not share a
    /// folder.
    /// </summary>
    readonly string data = TestFolder.Unique("mylevels-panel");

    public void Dispose() => TestFolder.Remove(data);

    [Fact]
    public void The_list_makes_imports_renames_and_deletes_levels_and_leaves_progress_and_energy_alone()
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), language: Language.English);
        var desk = MyLevelsDesk.Install(game.Host.Runtime, data, Repository.Path("assets"));
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 8f));
        game.Host.RunFor(4f);
        // Baselines for the last assertions, taken once the launch has settled into Level1.
        var energy = game.Player.curEnergy;
        var progress = game.Player.levelDataDic.Count(l => l.Value.IsFinish);

        game.Ui.ShowUI(UIConstant.UIPanelSelectLevel, null);
        game.Host.RunFor(1f);
        var select = game.Panel<UIPanelSelectLevel>(UIConstant.UIPanelSelectLevel)!;
        game.Click(select.SceneObject.Transform.Find("MyLevels")!.SceneObject);
        game.Host.RunFor(1f);
        var panel = game.Panel<UIPanelMyLevels>(UIPanelMyLevels.PanelName);
        Assert.NotNull(panel);
        Assert.True(panel!.SceneObject.IsOnInTree);
        Assert.Empty(panel.Names);
        Assert.True(panel.emptyNote!.IsOn);

        game.Click(panel.SceneObject.Transform.Find("Bottom/New")!.SceneObject);
        Assert.Equal(["My level"], panel.Names);
        Assert.False(panel.emptyNote.IsOn);

        game.Host.Input.Drop(Repository.Path("examples/example-gap" + LevelShareFile.Extension));
        game.Host.Step(2);
        // The list is in order of name, not of arrival: the later import stands first, and a
        // rename to "Bridge" below moves that level to the front.
        Assert.Equal(["Example Gap", "My level"], panel.Names);
        Assert.Contains("Imported example-gap.ddlevel", desk.LastMessage);
        game.Host.RunFor(0.5f);
        var rows = panel.levelList!.ShownRows.Select(r => r.Get<MyLevelRow>()!).ToList();
        Assert.Equal(["Example Gap", "My level"], rows.Select(r => r.Title!.Text));
        // The imported file brings its proof with it, while a level fresh from the template has
        // none.
        Assert.Equal(["Won: ready to share", "Not won yet (win it in the play-test)"], rows.Select(r => r.Status!.Text));

        var mine = rows.Single(r => r.Level == "My level");
        mine.RenameLevel();
        Assert.True(panel.IsAskingName);
        panel.nameField!.Text = "../Bridge";
        panel.NameDone();
        Assert.Contains("may not hold '/'", desk.LastMessage); // refused, and said so
        Assert.Equal(["Example Gap", "My level"], panel.Names);
        // The refusal left the level its old name, so the same row can ask again.
        mine.RenameLevel();
        panel.nameField.Text = "Bridge";
        panel.NameDone();
        Assert.Equal(["Bridge", "Example Gap"], panel.Names);

        panel.AskDelete("Bridge");
        Assert.True(panel.IsConfirming);
        panel.ConfirmNo();
        Assert.Equal(2, panel.Names.Count);
        panel.AskDelete("Bridge");
        // The first question was declined by calling ConfirmNo; this one is accepted by a click,
        // which also shows that the card's button is wired to the delete.
        game.Click(panel.SceneObject.Transform.Find("Question/Card/Yes")!.SceneObject);
        Assert.Equal(["Example Gap"], panel.Names);

        // Import from the list: the file's path typed into the card.
        game.Click(panel.SceneObject.Transform.Find("Bottom/Import")!.SceneObject);
        Assert.True(panel.IsAskingName);
        // No field is clicked first, so the card has to open with its field already taking the
        // keys.
        game.Host.Input.Type(Repository.Path("examples/example-gap" + LevelShareFile.Extension));
        game.Host.Step();
        game.Click(panel.SceneObject.Transform.Find("AskName/Card/Ok")!.SceneObject);
        Assert.False(panel.IsAskingName);
        Assert.Equal(["Example Gap", "Example Gap 2"], panel.Names);

        Assert.Equal(energy, game.Player.curEnergy);
        Assert.Equal(progress, game.Player.levelDataDic.Count(l => l.Value.IsFinish));
        // Level1 is still the scene: the list was used over it without leaving it.
        Assert.Equal("Level1", game.Host.Scenes.CurrentScene.Name);
    }

    /// <summary>Steps the game while a tool runs beside it (its time is the wall's, not the game's).</summary>
    static bool Await(LaunchedGame game, Func<bool> condition)
    {
        // Guards against a tool that hangs. Running out of time returns false instead of throwing,
        // so the caller's assertion can say what was awaited.
        var until = DateTime.UtcNow.AddMinutes(2);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            // Leaves the tool time to work between steps; the step after it lets the game take up
            // what the tool has reported.
            Thread.Sleep(50);
            game.Host.Step();
        }
        return true;
    }

    [Fact]
    public void An_export_from_the_list_runs_its_checks_beside_the_game_and_asks_before_exporting_a_cheaply_won_level()
    {
        using var game = new LaunchedGame(data, new ManualWallClock(new DateTime(2024, 5, 1)), language: Language.English);
        var desk = MyLevelsDesk.Install(game.Host.Runtime, data, Repository.Path("assets"));
        Assert.True(game.Host.RunUntil(() => game.Playing("Level1"), 8f));
        Assert.True(desk.Import(Repository.Path("examples/example-gap" + LevelShareFile.Extension)).Done);
        game.Ui.ShowUI(UIPanelMyLevels.PanelName, null);
        game.Host.RunFor(1f);
        var panel = game.Panel<UIPanelMyLevels>(UIPanelMyLevels.PanelName)!;
        var file = Path.Combine(desk.ExportFolder, "Example Gap" + LevelShareFile.Extension);

        panel.Export("Example Gap");
        Assert.True(desk.Busy);
        // Waits for either outcome, so an export that ends without asking fails at the next
        // assertion with the desk's message and not after two minutes.
        Assert.True(Await(game, () => panel.IsConfirming || !desk.Busy), "the export neither asked nor ended");
        Assert.True(panel.IsConfirming, desk.LastMessage);
        Assert.Contains("WON", panel.confirmText!.Text);
        panel.ConfirmYes();
        Assert.True(Await(game, () => !desk.Busy), "the export did not end");
        Assert.Contains("Exported 'Example Gap'", desk.LastMessage);
        // A level imported and exported unchanged must give the same bytes. A change in what the
        // writer puts out therefore needs the example file exported again.
        Assert.Equal(File.ReadAllBytes(Repository.Path("examples/example-gap" + LevelShareFile.Extension)), File.ReadAllBytes(file));
    }
}
