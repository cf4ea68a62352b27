using System.Text.Json;
using System.Text.Json.Nodes;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// Writes every level of <see cref="Catalogue"/> into the asset folder: its scene, its tips drawing and its row
/// of the level table (in catalogue order). Run from anywhere in the source tree:
/// <c>dotnet run --project tools/LevelBuilder [-- --list]</c>; <c>--list</c> prints the level list of the asset notes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var levels = Catalogue.All();
        var duplicate = levels.GroupBy(l => l.Scene).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            Console.Error.WriteLine($"The scene name {duplicate.Key} is used by more than one level.");
            return 1;
        }
        if (args.Contains("--list"))
        {
            for (int i = 0; i < levels.Count; i++)
                Console.WriteLine($"| {i + 1} | {levels[i].Scene} | {(levels[i].Gravity ? "falls" : "stays")} | {levels[i].Introduces ?? ""} |");
            return 0;
        }
        var assets = FindAssets();
        if (assets is null)
        {
            Console.Error.WriteLine("No DrawDrive.sln above the working folder: run the builder inside the source tree.");
            return 1;
        }
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var table = new JsonArray();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level.Tips.Count < 2)
            {
                Console.Error.WriteLine($"{level.Scene}: the tips stroke needs at least two points.");
                return 1;
            }
            File.WriteAllText(Path.Combine(assets, "Scenes", level.Scene + ".json"), SceneComposer.Scene(level).ToJsonString(options) + "\n");
            File.WriteAllText(Path.Combine(assets, "Resources", "Prefab", "Tips", "TipsLine_" + level.Scene + ".json"), SceneComposer.Tips(level).ToJsonString(options) + "\n");
            var row = new JsonObject { ["Id"] = i + 1, ["SceneName"] = level.Scene, ["GameId"] = i + 1, ["Model"] = 0 };
            if (level.Teaching) row["Teaching"] = true;
            table.Add(row);
        }
        File.WriteAllText(Path.Combine(assets, "Resources", "Json", "gamelevel.json"), table.ToJsonString(options) + "\n");
        Console.WriteLine($"{levels.Count} levels written to {assets}.");
        return 0;
    }

    static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DrawDrive.sln"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
