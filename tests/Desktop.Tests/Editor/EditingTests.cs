/*
 * Drives an EditorSession without a window and checks its three views of a level against each
 * other: the document's text, the live objects built from it, and the problems the scene reader
 * reports. Each test opens a level through its own EditorFixture, makes edits through the session,
 * then looks at the text or the live objects. Entries are addressed by their index in the
 * document, so an index must be used with care once an earlier entry has been deleted. SetField
 * and Pick return null when the edit is taken and a message when it is refused.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>Editing a level headless: what each change does to the file, undo and redo, and the reader's judgement of edits.</summary>
[Collection(LevelCollection.Name)]
public class EditingTests
{
    /// <summary>
    /// Reads the document's current text afresh, unsaved edits included, and keeps only the
    /// problems. The fixture's own asset system is used so that asset keys resolve as they do for
    /// the session.
    /// </summary>
    static IReadOnlyList<AssetProblem> Problems(EditorFixture fixture, EditorSession session)
    {
        SceneText.Read(fixture.Host.Runtime.Module<AssetSystem>()!, session.Document.Name, session.Document.Text, out var problems);
        return problems;
    }

    [Fact]
    public void A_new_name_opens_the_template_which_reads_without_problems()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("MyLevel");
        Assert.True(session.IsNew);
        Assert.Empty(Problems(fixture, session));
        // The null-conditional call makes a missing root fail this assertion too, not only a root
        // without a CarItem.
        Assert.NotNull(session.View.Root(session.Document.FindWithPrefab(PaletteItem.CarPrefab))?.Get<CarItem>());
        Assert.False(File.Exists(fixture.PathOf("Scenes/MyLevel.json"))); // nothing is written before a save
    }

    /// <summary>
    /// Cases come from the palette built on the repository's assets, so a new item is tested
    /// without a new row. Only the label is passed on, and the test finds the item again with
    /// Single, so labels must be unique.
    /// </summary>
    public static TheoryData<string> PaletteLabels()
    {
        var data = new TheoryData<string>();
        foreach (var item in Palette.Items(new AssetRoot(Repository.Path("assets")))) data.Add(item.Label);
        return data;
    }

    [Theory]
    [MemberData(nameof(PaletteLabels))]
    public void Each_palette_item_placed_into_the_template_gives_a_level_that_reads_without_problems(string label)
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Placed");
        var item = session.Palette.Single(p => p.Label == label);
        int before = session.Document.Count;
        int entry = session.Place(item, new Vector3(0, 2, 4));

        Assert.Equal(entry, session.Selection);
        // Placing a car or a goal leaves the count as it was, while any other item adds one entry.
        Assert.Equal(item.Kind is PaletteKind.Car or PaletteKind.Goal ? before : before + 1, session.Document.Count);
        Assert.Equal(4f, session.View.Root(entry)!.Transform.Position.Z, 3);
        Assert.Empty(Problems(fixture, session));
        Assert.Empty(fixture.Host.Log.Errors);
        // Runs two steps and looks at the log again, to catch errors that arise only once the
        // placed object is running.
        fixture.Host.Step(2);
        Assert.Empty(fixture.Host.Log.Errors);
    }

    [Fact]
    public void A_placed_trigger_prop_is_started_by_the_mode_and_deleting_it_leaves_no_reference()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Wired");
        int entry = session.Place(session.Palette.Single(p => p.Label == "Teleporter"), new Vector3(0, 0, 3));
        var mode = session.View.Root(session.Document.FindWithComponent(EditorSession.ModeType))!.Get<DrawLineMode>()!;
        var entryItem = Assert.Single(mode.triggerList);
        Assert.Equal("Entry", entryItem.SceneObject.Name);

        session.DuplicateSelected();
        // The mode is looked up again after the edit, so the list checked belongs to the view as
        // it is now.
        mode = session.View.Root(session.Document.FindWithComponent(EditorSession.ModeType))!.Get<DrawLineMode>()!;
        Assert.Equal(2, mode.triggerList.Count);

        session.Select(entry);
        session.DeleteSelected();
        session.Select(entry); // the copy moved up into its place
        session.DeleteSelected();
        // Searching the raw text finds a leftover anywhere in the file; the reader's check then
        // covers references that no longer resolve.
        Assert.DoesNotContain("teleporter", session.Document.Text);
        Assert.Empty(Problems(fixture, session));
    }

    [Fact]
    public void Undo_and_redo_walk_back_and_forth_through_exactly_the_states_each_change_left()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        // Index 0 is the state before any edit, and each Record adds the one after a change, so n
        // undos from the end should land on the state n places back.
        var states = new List<EditState> { session.State };
        void Record() => states.Add(session.State);

        int trap = session.Place(session.Palette.Single(p => p.Label == "SpikeTrap"), new Vector3(0, 0.1f, 2)); Record();
        session.Move(trap, new Vector3(0, 0.5f, 3)); Record();
        session.Rotate(trap, 15); Record();
        session.Resize(trap, new Vector3(1, 1, 2)); Record();
        session.DuplicateSelected(); Record();
        session.SetHint([new(0, 1, -1), new(0, 1.25f, 7)]); Record();
        // Level1's file does not set mass, so this edit adds a field to the text and its undo has
        // to take it out again.
        var mass = session.Fields(session.Document.FindWithComponent(EditorSession.ModeType)).Single(r => r.Slot.Field == "mass");
        Assert.Null(session.SetField(session.Document.FindWithComponent(EditorSession.ModeType), mass, "12.5")); Record();
        session.Select(trap);
        states[^1] = session.State; // a selection is no change of its own; undo comes back to it with the state it was made in
        session.DeleteSelected(); Record();
        // Two equal states would let an undo or redo that did nothing pass unnoticed.
        Assert.Equal(states.Count, states.Distinct().Count());

        // Starts at the last but one, since the session is already in the last state.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            session.Undo();
            Same(states[i], session.State, $"undo to state {i}");
        }
        Assert.False(session.CanUndo);
        // Text equality with the file on disk shows that neither opening nor undoing reformats
        // anything.
        Assert.Equal(File.ReadAllText(fixture.PathOf("Scenes/Level1.json")), session.Document.Text);
        for (int i = 1; i < states.Count; i++)
        {
            session.Redo();
            Same(states[i], session.State, $"redo to state {i}");
        }
        Assert.False(session.CanRedo);
        // The view follows the document: the last state has the copy alone, one unit on toward the goal.
        var copy = session.View.Root(session.Document.Count - 1)!;
        // The trap was moved to z = 3 before it was duplicated, and the copy lands at 3 + 1 = 4
        // with the same height.
        Assert.Equal(new Vector3(0, 0.5f, 4), copy.Transform.Position);
        Assert.Equal(15f, copy.Transform.LocalAngles.X, 3);
    }

    /// <summary>
    /// Compares selection and text separately so that a failure shows the spot that differs instead
    /// of two whole files.
    /// </summary>
    static void Same(EditState expected, EditState actual, string step)
    {
        Assert.True(expected.Selection == actual.Selection, $"{step}: selection {actual.Selection}, not {expected.Selection}");
        if (expected.Text == actual.Text) return;
        // Stops at the first differing character, or at the shorter text's end when one text is
        // the start of the other.
        int at = 0;
        while (at < Math.Min(expected.Text.Length, actual.Text.Length) && expected.Text[at] == actual.Text[at]) at++;
        Assert.Fail($"{step}: the file differs at {at}: '{Around(expected.Text, at)}' became '{Around(actual.Text, at)}'");
    }

    /// <summary>
    /// Cuts up to 120 characters beginning 60 before the spot, kept within the text: at 100 in a
    /// text of 130, it starts at 40 and takes the 90 left.
    /// </summary>
    static string Around(string text, int at) => text.Substring(Math.Max(0, at - 60), Math.Min(120, text.Length - Math.Max(0, at - 60)));

    /// <summary>
    /// The rows cover a bad number, a bad boolean, a bad colour, an asset that does not exist and a
    /// key that leads out of the asset folder.
    /// </summary>
    [Theory]
    [InlineData("GameMode", "mass", "heavy", "expected a number")]
    [InlineData("GameMode", "gravity", "sometimes", "expected true or false")]
    [InlineData("GameMode", "lineColor", "pinkish", "colour")]
    [InlineData("Ground Left", "Material", "Materials/Level/Nope", "was not found")]
    [InlineData("Ground Left", "Material", "../../outside", "refused")]
    public void A_field_edit_the_reader_refuses_is_taken_back_with_its_message(string entryName, string field, string typed, string message)
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        int entry = Enumerable.Range(0, session.Document.Count).First(i => session.Document.DisplayName(i) == entryName);
        session.Select(entry);
        // Taken after the selection, because the selection is part of the state compared below.
        var before = session.State;
        var row = session.Fields(entry).Single(r => r.Slot.Field == field);

        var refusal = session.SetField(entry, row, typed);
        Assert.NotNull(refusal);
        Assert.Contains(message, refusal);
        // A refused edit must leave no trace: same text and selection, and no step to undo or
        // redo.
        Assert.Equal(before, session.State);
        Assert.False(session.CanUndo);
        Assert.False(session.CanRedo);
    }

    [Fact]
    public void The_fields_a_file_sets_come_first_in_the_inspector()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        int mode = session.Document.FindWithComponent(EditorSession.ModeType);
        var fields = session.Fields(mode).Select(r => r.Slot.Field).ToList();
        // Counts the leading run of fields the file sets and stops at the first it does not, so a
        // set field sorted too late would make the count fall short.
        int set = fields.TakeWhile(f => session.Document.HasField(mode, new FieldSlot("", EditorSession.ModeType, 0, f))).Count();
        Assert.Equal(12, set); // line, gravity, trans, particleWin, lineColor, carItem, aniCustomer, camera1..3, carAni, triggerList
        Assert.Equal(["line", "gravity"], fields.Take(2));
        Assert.Contains("mass", fields.Skip(set));
    }

    [Fact]
    public void An_asset_field_takes_the_key_typed()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        int ground = Enumerable.Range(0, session.Document.Count).First(i => session.Document.DisplayName(i) == "Ground Left");
        var row = session.Fields(ground).Single(r => r.Slot.Field == "Material");
        Assert.Equal("Materials/Level/Ground", row.ValueText);

        Assert.Null(session.SetField(ground, row, "Materials/Level/Rock"));
        // The row is fetched again, so the value comes from the document after the edit and not
        // from the row read before it.
        Assert.Equal("Materials/Level/Rock", session.Fields(ground).Single(r => r.Slot.Field == "Material").ValueText);
        Assert.Empty(Problems(fixture, session));
    }

    [Fact]
    public void A_reference_is_set_by_picking_the_object_that_carries_the_wanted_component()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Picked");
        int button = session.Place(session.Palette.Single(p => p.Label == "MoverButton"), new Vector3(0, 0, 2));
        int platform = session.Place(session.Palette.Single(p => p.Label == "MoverPlatform"), new Vector3(0, -2, 4));
        var row = session.Fields(platform).Single(r => r.Slot.Field == "TriggerObj");
        Assert.True(row.IsReference);

        Assert.Null(session.Pick(platform, row, button));
        var set = session.Fields(platform).Single(r => r.Slot.Field == "TriggerObj");
        // The reference must resolve to the very component in the live view, though what was
        // picked was the entry's index.
        Assert.Same(session.View.Root(button)!.Get<ButtonConstanItem>(), set.Value);
        Assert.NotNull(session.Pick(platform, row, session.Document.FindWithPrefab(PaletteItem.GoalPrefab))); // the goal has no button
    }

    [Fact]
    public void A_teleporters_exit_is_moved_by_the_line_its_exit_field_gives_it()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Shuttled");
        int teleporter = session.Place(session.Palette.Single(p => p.Label == "Teleporter"), new Vector3(0, 0, 3));
        var exit = session.Fields(teleporter).Single(r => r.IsPlacement);
        Assert.Equal("Exit.position", exit.Label);

        Assert.Null(session.SetField(teleporter, exit, "0, 2, 7.5"));
        // The field is relative to the teleporter: it stands at z = 3, so an exit typed as 7.5
        // ends up at 10.5 in the world.
        Assert.Equal(new Vector3(0, 2, 10.5f), session.View.Root(teleporter)!.Transform.Find("Exit")!.Position);
        Assert.Contains("expected three numbers", session.SetField(teleporter, exit, "far away"));
        Assert.Empty(Problems(fixture, session));
    }
}
