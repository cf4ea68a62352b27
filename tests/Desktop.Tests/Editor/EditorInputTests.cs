/*
 * Runs an attached editor frame by frame with scripted input and checks the session's document,
 * selection, camera and undo state. The nested Editor class owns the fixture and the controller,
 * and its gesture helpers change the input and then step the host, so the controller meets each
 * state in a frame of its own. Screen positions come from the current camera and layout, so they
 * must be worked out after any change of view and before the gesture that uses them. Tests that
 * write files compare them with text read before the first edit.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.Interface;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Tests;

/// <summary>The editor driven as a person drives it: the pointer on the palette and the level, keys for turning and undoing, the second button and the wheel for the view.</summary>
[Collection(LevelCollection.Name)]
public class EditorInputTests
{
    sealed class Editor : IDisposable
    {
        public readonly EditorFixture Fixture = new();
        public readonly EditorController Controller;

        /// <summary>
        /// The fixture's initialiser has run by now, so its host exists. The order is: make the
        /// runtime current, open the scene, attach the controller to it, then run one frame so that
        /// the first gesture does not fall into the editor's first frame.
        /// </summary>
        public Editor(string scene)
        {
            Fixture.Host.Runtime.MakeCurrent();
            Controller = EditorController.Attach(Fixture.Open(scene));
            Step();
        }

        public ScriptedInput Input => Fixture.Host.Input;
        public void Step(int frames = 1) => Fixture.Host.Step(frames);
        /// <summary>
        /// Built anew from the view's size on each read, so a rectangle taken from it does not
        /// follow a later resize.
        /// </summary>
        public EditorLayout Layout => new(Fixture.Host.Runtime.View.Width, Fixture.Host.Runtime.View.Height);

        /// <summary>Where a point of the drawing plane is on the screen now.</summary>
        public static Vector2 Screen(Vector3 world)
        {
            // Uses the main camera as it stands at the call, so a point computed before a pan or
            // zoom is stale afterwards. The depth in the third component is dropped.
            var s = Camera.Main!.WorldToScreen(world);
            return new Vector2(s.X, s.Y);
        }

        /// <summary>
        /// Press and release each get a frame. Without the step between them both would fall into
        /// the same frame.
        /// </summary>
        public void Click(Vector2 at)
        {
            Input.Press(at);
            Step();
            Input.Release();
            Step();
        }

        /// <summary>
        /// Takes steps + 2 frames. The press already stands at the start, so the loop begins at 1:
        /// with 8 steps the pointer goes to 1/8, 2/8 and so on to 8/8, reaching the target a frame
        /// before the button goes up. The cast to float keeps the fraction from being cut to 0 by
        /// integer division.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int steps = 8)
        {
            Input.Press(from);
            Step();
            for (int i = 1; i <= steps; i++) { Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps)); Step(); }
            Input.Release();
            Step();
        }

        /// <summary>
        /// Held keys go down before the main key and come up after it, yet all within the same two
        /// frames: one sees everything down, the next sees everything up.
        /// </summary>
        public void Key(Key key, params Key[] held)
        {
            foreach (var h in held) Input.HoldKey(h);
            Input.HoldKey(key);
            Step();
            Input.ReleaseKey(key);
            foreach (var h in held) Input.ReleaseKey(h);
            Step();
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Theory]
    [InlineData(Key.Q, false)]
    [InlineData(Key.S, true)]
    public void Closing_with_unsaved_changes_asks_first_then_drops_or_saves_them(Key answer, bool kept)
    {
        using var editor = new Editor("Level1");
        string file = editor.Fixture.PathOf("Scenes/Level1.json"), before = File.ReadAllText(file);
        // Ctrl+D needs a selection to duplicate; the copy is the unsaved change that the question
        // is about.
        editor.Controller.Session!.Select(0);
        editor.Key(Key.D, Key.LeftControl);
        Assert.True(editor.Controller.Session.HasUnsavedChanges);

        editor.Controller.AskToClose();
        editor.Key(Key.Q); // without Ctrl: no answer
        Assert.False(editor.Controller.MayClose);
        Assert.Contains("unsaved changes", editor.Controller.Message);
        editor.Key(answer, Key.LeftControl);
        Assert.True(editor.Controller.MayClose);
        // Dropping must leave the file equal to the text read at the start, saving must not. With
        // Q both sides are false, with S both are true.
        Assert.Equal(kept, File.ReadAllText(file) != before);
        // Dropping does not roll the session back: it still counts as unsaved after Ctrl+Q, and
        // only the answer S clears that.
        Assert.Equal(!kept, editor.Controller.Session.HasUnsavedChanges);
    }

    [Fact]
    public void A_chord_typed_within_one_frame_still_counts()
    {
        // Ctrl pressed and released between two frames (a fast typist, a tool that types, a slow frame) is still held for the key it came with.
        using var editor = new Editor("Level1");
        string file = editor.Fixture.PathOf("Scenes/Level1.json"), before = File.ReadAllText(file);
        var session = editor.Controller.Session!;
        session.Select(0);
        // Both taps are queued with no frame between them, so modifier and key have gone down and
        // up again before the editor next looks.
        void Chord(Key key)
        {
            editor.Input.TapKey(Key.LeftControl);
            editor.Input.TapKey(key);
            editor.Step(2);
        }
        Chord(Key.D);
        // The copy of entry 0 goes in right behind it and becomes the selection.
        Assert.Equal(1, session.Selection);
        Assert.True(session.HasUnsavedChanges);
        // Ctrl held into the frame before and let go by the frame that sees S.
        editor.Input.HoldKey(Key.LeftControl);
        editor.Step();
        editor.Input.ReleaseKey(Key.LeftControl);
        editor.Input.TapKey(Key.Z);
        editor.Step(2);
        Assert.False(session.HasUnsavedChanges); // undone
        Chord(Key.Y);
        Assert.True(session.HasUnsavedChanges);
        Chord(Key.S);
        Assert.False(session.HasUnsavedChanges);
        Assert.NotEqual(before, File.ReadAllText(file));
    }

    [Fact]
    public void A_prop_is_placed_dragged_on_the_grid_turned_and_undone_with_the_pointer_and_keys()
    {
        using var editor = new Editor("Handmade");
        var session = editor.Controller.Session!;
        int row = session.Palette.ToList().FindIndex(p => p.Label == "SpikeTrap");
        // Placing takes two clicks: the first picks the palette row, the second puts that prefab
        // where the pointer is and selects it.
        editor.Click(editor.Layout.PaletteRow(row).Center);
        editor.Click(Editor.Screen(new Vector3(0, 0.23f, 8.04f)));
        int trap = session.Selection;
        Assert.Equal("Prefabs/Props/SpikeTrap", session.Document.PrefabOf(trap));
        Assert.Equal(new Vector3(0, 0.2f, 8f), session.Document.Position(trap)); // on the 0.1 grid

        var at = session.View.Root(trap)!.Transform.Position;
        // The drag aims off the grid on purpose: from (0.2, 8) by (1.02, 2.97) gives (1.22,
        // 10.97), which must land on (1.2, 11).
        editor.Drag(Editor.Screen(at), Editor.Screen(at + new Vector3(0, 1.02f, 2.97f)));
        Assert.Equal(new Vector3(0, 1.2f, 11f), session.Document.Position(trap));
        editor.Input.HoldKey(Key.LeftShift); // free placement
        editor.Drag(Editor.Screen(new Vector3(0, 1.2f, 11f)), Editor.Screen(new Vector3(0, 1.27f, 11.33f)));
        editor.Input.ReleaseKey(Key.LeftShift);
        editor.Step(); // Shift let go a frame before the next key, which it would still modify in the frame it goes up
        var free = session.Document.Position(trap)!.Value;
        // One decimal is enough here because the position has been through screen coordinates and
        // back. The next check shows that nothing snapped: Z differs from its own value rounded to
        // 0.1.
        Assert.Equal(1.27f, free.Y, 1);
        Assert.NotEqual(MathF.Round(free.Z, 1), free.Z);

        editor.Key(Key.Q);
        // Q turns by +15 degrees about X; E with Shift turns back by 1, which leaves 14.
        Assert.Equal(15f, session.Document.Euler(trap)!.Value.X, 3);
        editor.Key(Key.E, Key.LeftShift);
        Assert.Equal(14f, session.Document.Euler(trap)!.Value.X, 3);
        editor.Key(Key.D, Key.LeftControl);
        Assert.Equal(trap + 1, session.Selection);

        // Six changes were made: the placing, two drags, two turns and the duplicate. A drag is
        // one undo step however many frames it took, so six undos must empty the history.
        for (int i = 0; i < 6; i++) editor.Key(Key.Z, Key.LeftControl);
        Assert.False(session.CanUndo);
        Assert.Equal(-1, session.Document.FindWithPrefab("Prefabs/Props/SpikeTrap"));
        // One redo restores the placing alone, so the trap is back at its first position, before
        // both drags.
        editor.Key(Key.Y, Key.LeftControl);
        Assert.Equal(new Vector3(0, 0.2f, 8f), session.Document.Position(session.Document.FindWithPrefab("Prefabs/Props/SpikeTrap")));
    }

    [Fact]
    public void The_second_button_pans_the_wheel_zooms_and_neither_changes_the_level()
    {
        using var editor = new Editor("Level1");
        var session = editor.Controller.Session!;
        var text = session.Document.Text;
        var start = session.Camera.Position;
        var middle = editor.Layout.Level.Center;

        // The pointer is brought to the middle a frame before the button goes down, so the pan is
        // measured from there and comes to 100 across and 0 up.
        editor.Input.MoveTo(middle);
        editor.Step();
        editor.Input.SecondaryDown = true;
        editor.Step();
        editor.Input.MoveTo(middle + new Vector2(100, 0));
        editor.Step();
        editor.Input.SecondaryDown = false;
        editor.Step();
        Assert.True(session.Camera.Position.Z < start.Z - 1f, "dragging right shows what was on the left");
        Assert.Equal(start.Y, session.Camera.Position.Y, 3);

        editor.Input.Scroll(2);
        editor.Step();
        // The camera stands at negative X, so the negated value is its distance from the drawing
        // plane at X = 0. Two wheel steps must cut that by more than 15 percent.
        Assert.True(-session.Camera.Position.X < -start.X * 0.85f, "the wheel comes closer");
        Assert.Equal(text, session.Document.Text);
        Assert.False(session.CanUndo);
    }

    [Fact]
    public void Dragging_a_handle_scales_the_selection_and_the_play_camera_takes_the_view()
    {
        using var editor = new Editor("Level1");
        var session = editor.Controller.Session!;
        int ground = Enumerable.Range(0, session.Document.Count).First(i => session.Document.DisplayName(i) == "Ground Right");
        session.Select(ground);
        editor.Step();
        var bounds = session.View.ScreenBounds(ground, Camera.Main!)!.Value;
        // Axes (0, 1) marks the handle that changes height only. Single throws unless exactly one
        // handle has them.
        var top = EditorController.Handles(bounds, editor.Layout).Single(h => h.Axes == new Vector2(0, 1)).Rect.Center;
        var before = session.Document.Scale(ground)!.Value;
        editor.Drag(top, top + new Vector2(0, 30));
        var after = session.Document.Scale(ground)!.Value;
        Assert.True(after.Y > before.Y, $"{after.Y} should be above {before.Y}");
        // Compared exactly: a handle for one axis must leave the other scale as it was, not merely
        // close to it.
        Assert.Equal(before.Z, after.Z);

        // A negative scroll moves the view back, and C then writes that view into the rig. Both
        // cameras inside it must receive the same position.
        editor.Input.Scroll(-3);
        editor.Step();
        editor.Key(Key.C);
        int rig = session.Document.FindWithPrefab("Prefabs/DrawRig");
        var play = session.Document.PositionInside(rig, "Camera2")!.Value;
        Assert.True(play.X < -49.5f, $"zoomed out, the play camera stands farther back than {play.X}");
        Assert.Equal(play, session.Document.PositionInside(rig, "Main Camera"));
    }

    [Fact]
    public void A_click_on_a_switch_or_a_choice_in_the_inspector_moves_it_on()
    {
        using var editor = new Editor("Level1");
        var session = editor.Controller.Session!;
        editor.Key(Key.L); // the level's settings
        int mode = session.Document.FindWithComponent(DrawDrive.Desktop.Editor.Session.EditorSession.ModeType);
        Assert.Equal(mode, session.Selection);
        // Looks the line up again at each call, so an index from before the click is not reused on
        // lines that may have changed. Lines without a row never match, and an unknown field gives
        // -1, which the indexer then rejects.
        int Line(string field) => editor.Controller.Inspector.Lines.FindIndex(l => l.Row?.Slot.Field == field);

        bool gravity = (bool)editor.Controller.Inspector.Lines[Line("gravity")].Row!.Value!;
        editor.Click(editor.Layout.InspectorLine(Line("gravity")).Center);
        Assert.Equal(!gravity, (bool)editor.Controller.Inspector.Lines[Line("gravity")].Row!.Value!);
        // The inspector's own value could flip without reaching the level, so the document's field
        // is read as well.
        Assert.Equal(!gravity, (bool?)session.Document.Field(mode, new("", "DrawLineMode", 0, "gravity")));
        Assert.True(session.CanUndo);
    }
}
