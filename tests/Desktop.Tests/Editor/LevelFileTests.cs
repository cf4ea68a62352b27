/*
 * Checks that reading a level, tips drawing or level table and writing it back gives the same
 * text, and that an edit touches only its own lines. Tests that save work on a fixture's files,
 * while the pure format checks read the repository's assets and write nothing. The scene names
 * come from the folder and the level names from the level table, so new ones are covered without a
 * change here.
 */
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>The editor reads and writes level files in the layout they were written in, so saving an unchanged level changes nothing.</summary>
[Collection(LevelCollection.Name)]
public class LevelFileTests
{
    public static TheoryData<string> ShippedScenes()
    {
        var data = new TheoryData<string>();
        // Enumeration order depends on the file system; ordinal sorting gives the same case order
        // on each machine.
        foreach (var file in Directory.EnumerateFiles(Repository.Path("assets", "Scenes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void Opening_a_shipped_scene_and_saving_it_unchanged_writes_the_same_bytes_and_keeps_the_old_file(string scene)
    {
        using var fixture = new EditorFixture();
        var path = fixture.PathOf($"Scenes/{scene}.json");
        var original = File.ReadAllBytes(path);
        var session = fixture.Open(scene);
        Assert.False(session.HasUnsavedChanges);

        // Save returns null on success and the reason otherwise.
        Assert.Null(session.Save());
        Assert.Equal(original, File.ReadAllBytes(path));
        // The backup is made even when nothing changed, so after this save both files hold the
        // original bytes.
        Assert.Equal(original, File.ReadAllBytes(path + SafeFile.BackupSuffix));
        Assert.Empty(fixture.Host.Log.Errors);
    }

    public static TheoryData<string> Levels()
    {
        // The table is read through the game's own resource loading, which needs a running host.
        // The names are copied out before the host is disposed.
        using var host = new HeadlessHost(TestRuntime.Setup);
        var data = new TheoryData<string>();
        foreach (var row in Utils.ReadJsonData<List<GameLevelInfo>>("Json/gamelevel")!) data.Add(row.SceneName!);
        return data;
    }

    /// <summary>Levels are written in the layout the editor writes, so an edit changes only the lines it touches.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_the_table_is_in_the_layout_the_editor_writes(string scene)
    {
        var text = File.ReadAllText(Repository.Path("assets", "Scenes", scene + ".json"));
        // If parsing fails there is no text, so the error takes its place and appears in the
        // failed comparison.
        Assert.Equal(text, LevelDocument.Parse(scene, text, out var error)?.Text ?? error);
    }

    [Fact]
    public void Moving_one_object_of_a_level_changes_only_its_position_lines()
    {
        using var fixture = new EditorFixture();
        var session = fixture.Open("Level1");
        var before = session.Document.Text.Split('\n');
        session.Move(session.Document.FindWithPrefab(PaletteItem.GoalPrefab), new System.Numerics.Vector3(0, 0.5f, 10));
        var after = session.Document.Text.Split('\n');
        // Zip pairs lines by index and stops at the shorter list, so the count below means
        // something only when both have the same length.
        Assert.Equal(before.Length, after.Length);
        Assert.Equal(2, before.Zip(after).Count(pair => pair.First != pair.Second)); // y and z
    }

    [Fact]
    public void Every_tips_drawing_and_the_level_table_read_and_write_back_unchanged()
    {
        var files = Directory.EnumerateFiles(Repository.Path("assets", "Resources", "Prefab", "Tips"), "*.json")
            .Append(Repository.Path("assets", "Resources", "Json", "gamelevel.json"));
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // Whether a file ends with a newline is taken from the file itself, since the writer
            // has to be told.
            Assert.Equal(text, SceneFormat.Write(System.Text.Json.Nodes.JsonNode.Parse(text)!, finalNewline: SceneFormat.EndsWithNewline(text)));
        }
    }

    [Fact]
    public void A_tips_drawing_takes_a_new_stroke_and_keeps_its_other_fields()
    {
        var original = File.ReadAllText(Repository.Path("assets", "Resources", "Prefab", "Tips", "TipsLine_Level1.json"));
        var stroke = new System.Numerics.Vector3[] { new(0, 1, 2), new(0.3f, 1.5f, 4.25f) };
        var written = TipsDrawing.Write("Level1", stroke, original);
        // The second point's X of 0.3 becomes 0, while Y and Z are kept exactly.
        Assert.Equal([new(0, 1, 2), new(0, 1.5f, 4.25f)], TipsDrawing.Points(written)); // on the drawing plane
        Assert.Contains("Materials/Level/TipsDash", written);
        // With no existing drawing to take fields from, the name is made from the level's.
        Assert.Contains("\"name\": \"TipsLine_Level1\"", TipsDrawing.Write("Level1", stroke, existing: null));
    }
}
