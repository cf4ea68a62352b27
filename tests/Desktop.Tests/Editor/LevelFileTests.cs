using DrawDrive.Desktop.Editor.Document;

namespace DrawDrive.Desktop.Tests;

/// <summary>The editor reads and writes level files in the layout they were written in, so saving an unchanged level changes nothing.</summary>
[Collection(LevelCollection.Name)]
public class LevelFileTests
{
    public static TheoryData<string> ShippedScenes()
    {
        var data = new TheoryData<string>();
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

        Assert.Null(session.Save());
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Equal(original, File.ReadAllBytes(path + SafeFile.BackupSuffix));
        Assert.Empty(fixture.Host.Log.Errors);
    }

    [Fact]
    public void Every_tips_drawing_and_the_level_table_read_and_write_back_unchanged()
    {
        var files = Directory.EnumerateFiles(Repository.Path("assets", "Resources", "Prefab", "Tips"), "*.json")
            .Append(Repository.Path("assets", "Resources", "Json", "gamelevel.json"));
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            Assert.Equal(text, SceneFormat.Write(System.Text.Json.Nodes.JsonNode.Parse(text)!, finalNewline: SceneFormat.EndsWithNewline(text)));
        }
    }

    [Fact]
    public void A_tips_drawing_takes_a_new_stroke_and_keeps_its_other_fields()
    {
        var original = File.ReadAllText(Repository.Path("assets", "Resources", "Prefab", "Tips", "TipsLine_Level1.json"));
        var stroke = new System.Numerics.Vector3[] { new(0, 1, 2), new(0.3f, 1.5f, 4.25f) };
        var written = TipsDrawing.Write("Level1", stroke, original);
        Assert.Equal([new(0, 1, 2), new(0, 1.5f, 4.25f)], TipsDrawing.Points(written)); // on the drawing plane
        Assert.Contains("Materials/Level/TipsDash", written);
        Assert.Contains("\"name\": \"TipsLine_Level1\"", TipsDrawing.Write("Level1", stroke, existing: null));
    }
}
