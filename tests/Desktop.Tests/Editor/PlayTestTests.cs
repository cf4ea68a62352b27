using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Interface;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>F5 plays the editor's unsaved level for real; Esc comes back to exactly the state before; H records a stroke drawn under the pen's rules as the hint.</summary>
[Collection(LevelCollection.Name)]
public class PlayTestTests
{
    static (EditorFixture Fixture, EditorController Editor) Start(string scene, bool builtLevelsListed = false)
    {
        var fixture = new EditorFixture(builtLevelsListed);
        fixture.Host.Runtime.MakeCurrent();
        var editor = EditorController.Attach(fixture.Open(scene));
        fixture.Host.Step();
        return (fixture, editor);
    }

    static void Press(EditorFixture fixture, Key key)
    {
        fixture.Host.Input.HoldKey(key);
        fixture.Host.Step();
        fixture.Host.Input.ReleaseKey(key);
        fixture.Host.Step();
    }

    [Fact]
    public void Play_runs_the_unsaved_level_and_Escape_returns_to_exactly_the_state_before()
    {
        var (fixture, editor) = Start("Level1");
        using var _ = fixture;
        var session = editor.Session!;
        int car = session.Document.FindWithPrefab(PaletteItem.CarPrefab);
        session.Move(car, new Vector3(0, 0, -3)); // unsaved: the play must use it
        session.Select(car);
        session.Camera.Zoom(2);
        var state = session.State;
        var camera = session.Camera.Position;
        var onDisk = File.ReadAllText(fixture.PathOf("Scenes/Level1.json"));

        Press(fixture, Key.F5);
        Assert.Equal(EditorPhase.Playing, editor.Play!.Phase);
        fixture.Host.RunFor(1f);
        var mode = DrawLineMode.Instance;
        Assert.NotNull(mode);
        Assert.Equal(-3f, mode!.carItem!.Transform.Position.Z, 1);
        Assert.True(fixture.Host.Time.Time > 0.9f, "game time runs in the play");

        Press(fixture, Key.Escape);
        fixture.Host.Step(3);
        Assert.Equal(EditorPhase.Editing, editor.Play.Phase);
        Assert.Equal(state, session.State);
        Assert.Equal(camera, session.Camera.Position);
        Assert.True(session.CanUndo);
        Assert.Equal(onDisk, File.ReadAllText(fixture.PathOf("Scenes/Level1.json")));
        Assert.Equal(new Vector3(0, 0, -3), session.View.Root(car)!.Transform.Position);
        // Nothing of the play is left: one car, and the editor's time stands still again.
        Assert.Single(fixture.Host.Scenes.FindAll<CarItem>());
        float still = fixture.Host.Time.Time;
        fixture.Host.Step(10);
        Assert.Equal(still, fixture.Host.Time.Time);
        session.Undo();
        Assert.Equal(File.ReadAllText(fixture.PathOf("Scenes/Level1.json")), session.Document.Text);
        Assert.Empty(fixture.Host.Log.Errors);
    }

    [Fact]
    public void A_hint_drawn_in_the_editor_follows_the_pen_and_wins_the_level_once_saved()
    {
        var (fixture, editor) = Start("Level2");
        using var _ = fixture;
        var session = editor.Session!;
        Press(fixture, Key.H);
        Assert.True(editor.Play!.DrawingHint);
        // Once the play view is reached the pointer draws across the gap, the way a person would.
        var driver = Levels.StrokeDriver.ThroughWorld([new Vector3(0, 3.5f, -1.5f), new Vector3(0, 3.5f, 8.5f)], fixture.Host.Input);
        fixture.Host.Runtime.InputDevice = driver;
        Assert.True(fixture.Host.RunUntil(() => editor.Play.Phase == EditorPhase.Editing && driver.Released, 20f), "the hint stroke was never finished");
        fixture.Host.Runtime.InputDevice = fixture.Host.Input;
        fixture.Host.Step(2);

        Assert.True(session.Hint.Count > 10, $"{session.Hint.Count} hint points");
        Assert.All(session.Hint, p => Assert.Equal(0f, p.X));
        Assert.InRange(session.Hint[0].Z, -2f, 0f);
        Assert.True(session.HasUnsavedChanges);
        Assert.Null(session.Save());
        var check = Levels.LevelChecker.Check("Level2", fixture.Setup);
        fixture.Host.Runtime.MakeCurrent();
        Assert.True(check.Passed, check.ToString());
        session.Undo(); // drawing the hint was one change
        Assert.True(session.HasUnsavedChanges);
    }

    [Fact]
    public async Task Ctrl_S_saves_and_shows_the_level_check_leaving_the_level_table_to_the_builder()
    {
        var (fixture, editor) = Start("Fresh", builtLevelsListed: true);
        using var _ = fixture;
        var session = editor.Session!;
        session.SetHint([new Vector3(0, 1, -1), new Vector3(0, 1, 8)]); // straight over the template's gap
        var table = File.ReadAllText(fixture.PathOf("Resources/Json/gamelevel.json"));

        CtrlS(fixture);
        Assert.True(File.Exists(fixture.PathOf("Scenes/Fresh.json")));
        Assert.Contains("A level joins the game through tools/LevelBuilder", editor.Message);
        Assert.Equal(table, File.ReadAllText(fixture.PathOf("Resources/Json/gamelevel.json")));
        // The check runs in a process of its own while editing goes on; its verdict shows once it is in.
        Assert.NotNull(editor.PendingCheck);
        session.Move(session.Document.FindWithPrefab(PaletteItem.GoalPrefab), new Vector3(0, 0, 10));
        await editor.PendingCheck!.WaitAsync(TimeSpan.FromMinutes(2));
        fixture.Host.Step(); // the frame that shows it (on whatever thread the wait came back)

        // The check-levels verdict: the hint wins, and a straight stroke winning a level past the teaching ones fails it.
        Assert.StartsWith("Fresh: FAIL: win ", editor.Message);
        Assert.Contains("STRAIGHT WON", editor.Message);
        Assert.Null(editor.PendingCheck);
        Assert.True(session.HasUnsavedChanges); // the move made while it ran
    }

    [Fact]
    public void Ctrl_S_on_a_level_the_builder_writes_says_where_to_change_it_and_writes_nothing()
    {
        var (fixture, editor) = Start("Level2", builtLevelsListed: true);
        using var _ = fixture;
        var session = editor.Session!;
        Assert.Contains("Level2 is built by tools/LevelBuilder", editor.Message); // said at once, before any edit
        var files = Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText);
        session.Move(session.Document.FindWithPrefab(PaletteItem.GoalPrefab), new Vector3(0, 0, 11));
        session.SetHint([new Vector3(0, 3, -1), new Vector3(0, 3.5f, 6)]);

        CtrlS(fixture);

        Assert.StartsWith("Level2 is built by tools/LevelBuilder, its one author, so it is not saved here: change it there", editor.Message);
        Assert.Equal(files, Directory.EnumerateFiles(fixture.Folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllText));
        Assert.True(session.HasUnsavedChanges);
        Assert.Null(editor.PendingCheck);
    }

    static void CtrlS(EditorFixture fixture)
    {
        fixture.Host.Input.HoldKey(Key.LeftControl);
        Press(fixture, Key.S);
        fixture.Host.Input.ReleaseKey(Key.LeftControl);
    }
}
