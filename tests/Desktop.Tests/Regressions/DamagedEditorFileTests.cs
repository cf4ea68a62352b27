/*
 * Opens editor sessions on damaged files written into a fixture's asset folder. A damaged tips
 * drawing must leave the level usable without its hint, and a damaged level must survive each kind
 * of edit and still save as something the parser accepts. Values and files beyond the limits are
 * refused with a message instead. Level wraps object text into a scene, and the SessionEdits
 * extension at the end types one text into the fields of each entry.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A damaged tips drawing beside a level and damaged values inside a level used to throw out of the editor:
/// at open, at Ctrl+S and in an edit. Each now costs the hint or the edit, with a message where there is one
/// to give.
/// </summary>
[Collection(LevelCollection.Name)]
public class DamagedEditorFileTests
{
    /// <summary>
    /// Each text is valid JSON syntax, so the damage lies in the shape: a list where an object
    /// belongs, or the same member given twice.
    /// </summary>
    public static TheoryData<string, string> DamagedTips() => new()
    {
        { "a root that is a list", """{"kind":"prefab","root":[1]}""" },
        { "components that are not objects", """{"kind":"prefab","root":{"components":[1,[2],"x"]}}""" },
        { "fields that are a list", """{"kind":"prefab","root":{"components":[{"type":"TipsLineItem","fields":[1]}]}}""" },
        { "a top level that is a list", "[1,2]" },
        { "a member named twice", """{"kind":"prefab","root":{},"root":{}}""" },
    };

    [Theory]
    [MemberData(nameof(DamagedTips))]
    public void A_damaged_tips_drawing_opens_the_level_without_a_hint_and_a_new_hint_replaces_it(string what, string tips)
    {
        using var fixture = new EditorFixture();
        File.WriteAllText(fixture.PathOf(TipsDrawing.FileOf("Level1")), tips);

        var session = EditorSession.Open(fixture.Root, "Level1", out var error);

        Assert.True(session is not null, $"{what}: {error}");
        Assert.Empty(session!.Hint);
        // Setting the hint and saving must replace the damaged drawing as a whole. The points are
        // then read back from the file, not from the session, to show that it was really written.
        session.SetHint([new(0, 1, 2), new(0, 2, 3)]);
        Assert.Null(session.Save());
        Assert.Equal([new(0, 1, 2), new(0, 2, 3)], TipsDrawing.Points(File.ReadAllText(fixture.PathOf(TipsDrawing.FileOf("Level1")))));
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// objects.
    /// </summary>
    static string Level(string objects) => $$"""{"kind":"scene","objects":[{{objects}}]}""";

    /// <summary>
    /// 1e39 is a valid JSON number but lies above the largest float, about 3.4e38. The nested case
    /// puts 60 lists inside the objects list and the root object, 62 levels in all.
    /// </summary>
    public static TheoryData<string, string> DamagedLevels() => new()
    {
        { "components that are not objects", Level("""{"name":"a","components":[1,[2],"x",null]}""") },
        { "children that are not objects", Level("""{"prefab":"Prefabs/DrawRig","overrides":[{"path":"Camera2/x","position":[0,1,2]}]},{"name":"b","children":[1,[2]]}""") },
        { "a position past what a float holds", Level("""{"name":"far","position":[1e39,0,0],"euler":[1e39,0,0],"scale":[1e39,1,1]}""") },
        { "nesting as deep as reading allows", Level(new string('[', 60) + new string(']', 60)) },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void A_damaged_level_opens_and_every_edit_ends_with_the_file_written(string what, string level)
    {
        using var fixture = new EditorFixture();
        File.WriteAllText(fixture.PathOf("Scenes/Damaged.json"), level);
        var session = EditorSession.Open(fixture.Root, "Damaged", out var error);
        Assert.True(session is not null, $"{what}: {error}");

        // The count is taken once, before any edit, because duplicating can add entries and the
        // end of the loop must not move with them.
        int count = session!.Document.Count;
        for (int entry = 0; entry < count; entry++)
        {
            // What the edits return is not looked at: an edit may be refused on a damaged entry,
            // but it must not throw.
            session.Move(entry, new Vector3(0, 1, 2));
            session.Rotate(entry, 15);
            session.Resize(entry, new Vector3(2));
            session.Select(entry);
            session.DuplicateSelected();
        }
        session.FindFieldsAndType("1e39");
        Assert.Null(session.Save());
        // The saved text is parsed again, since a save without an error does not by itself show
        // that the level can be reopened.
        Assert.NotNull(LevelDocument.Parse("Damaged", File.ReadAllText(fixture.PathOf("Scenes/Damaged.json")), out _));
        fixture.Host.Log.Clear();
    }

    [Fact]
    public void A_number_a_float_cannot_hold_is_refused_by_the_field_with_the_readers_message()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        int mode = session.Document.FindWithComponent(EditorSession.ModeType);
        // Single throws unless exactly one row is the mass field, so a missing or doubled row
        // fails here and not in the assertions below.
        var mass = session.Fields(mode).Single(r => r.Slot.Field == "mass");
        var before = session.Document.Text;

        var refusal = session.SetField(mode, mass, "1e39");

        Assert.NotNull(refusal);
        // Comparing the whole text shows that a refused value leaves no partial change behind.
        Assert.Equal(before, session.Document.Text);
        fixture.Host.Log.Clear();
    }

    [Fact]
    public void A_very_long_name_and_a_very_large_file_are_refused_at_once()
    {
        using var fixture = new EditorFixture();
        // The watch runs over both refusals and also over building and writing the large file, so
        // the five seconds cover all of it.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(EditorSession.Open(fixture.Root, new string('a', 20_000), out var longName));
        Assert.Equal($"'{new string('a', 100)}…' is not a scene name: it has 20000 characters, more than the 100 a level's name may have.", longName);

        // Each object is 52 characters and a comma, so 100,000 of them make about 5.3 million
        // bytes. The level is well formed, which leaves its size as the reason for the refusal.
        File.WriteAllText(fixture.PathOf("Scenes/Huge.json"), Level(string.Join(",", Enumerable.Repeat("""{"name":"filler filler filler filler filler filler"}""", 100_000))));
        Assert.Null(EditorSession.Open(fixture.Root, "Huge", out var huge));
        Assert.StartsWith("Scenes/Huge.json cannot be edited: it is ", huge);
        Assert.EndsWith($"bytes, more than the {EditorSession.MostFileBytes} the editor opens. The file was left as it is.", huge);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
    }
}

static class SessionEdits
{
    /// <summary>Types the text into every field of every entry, as a user trying values would.</summary>
    public static void FindFieldsAndType(this EditorSession session, string text)
    {
        // Refusals from SetField are dropped, because the caller only needs each field to have
        // been tried. The entry count is read once at the start.
        for (int entry = 0, count = session.Document.Count; entry < count; entry++)
            foreach (var row in session.Fields(entry))
                session.SetField(entry, row, text);
    }
}
