using System.Text.Json.Nodes;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// Every level of the table is a place of its own: no two share the layout of view, car and goal (where the
/// camera looks from, where the car starts and where the goal stands), as a copy with new props would.
/// </summary>
public class LevelLayoutTests
{
    [Fact]
    public void No_two_table_levels_share_one_layout_of_view_car_and_goal()
    {
        var problems = new List<string>();
        var table = LevelTable.Read(problems, TestRuntime.Setup);
        Assert.True(table is not null, string.Join("; ", problems));
        var scenes = Path.Combine(TestRuntime.Setup.FindAssetRoot().FullPath, "Scenes");

        var byLayout = table!.Scenes.GroupBy(scene => LayoutOf(Path.Combine(scenes, scene + ".json")));

        var shared = byLayout.Where(g => g.Count() > 1).Select(g => $"{string.Join(", ", g)} share {g.Key}").ToList();
        Assert.True(shared.Count == 0, string.Join("\n", shared));
    }

    /// <summary>The camera's, the car's and the goal's places as the scene file gives them, in one line.</summary>
    static string LayoutOf(string file)
    {
        var objects = JsonNode.Parse(File.ReadAllText(file))!["objects"]!.AsArray();
        string? camera = null, car = null, goal = null;
        foreach (var o in objects)
        {
            var prefab = (string?)o?["prefab"];
            if (prefab is null) continue;
            if (prefab.EndsWith("Car", StringComparison.Ordinal)) car = o!["position"]?.ToJsonString();
            else if (prefab.EndsWith("Goal", StringComparison.Ordinal)) goal = o!["position"]?.ToJsonString();
            else if (prefab.EndsWith("DrawRig", StringComparison.Ordinal))
                camera = o!["overrides"]?.AsArray().FirstOrDefault(v => (string?)v?["path"] == "Main Camera")?["position"]?.ToJsonString();
        }
        Assert.True(camera is not null && car is not null && goal is not null, $"{Path.GetFileName(file)}: no camera, car or goal where the builder puts them");
        return $"view {camera}, car {car}, goal {goal}";
    }
}
