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
        var built = Catalogue.Built();
        if (Problem(built) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var levels = Catalogue.InTable(built);
        if (args.Contains("--list"))
        {
            for (int i = 0; i < levels.Count; i++)
                Console.WriteLine($"| {i + 1} | {levels[i].Scene} | {(levels[i].Gravity ? "falls" : "stays")} | {Catalogue.Table[i].Asks} |");
            return 0;
        }
        var assets = FindAssets();
        if (assets is null)
        {
            Console.Error.WriteLine("No DrawDrive.sln above the working folder: run the builder inside the source tree.");
            return 1;
        }
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var tablePath = Path.Combine(assets, "Resources", "Json", "gamelevel.json");
        var measured = MeasuredColumns(tablePath);
        var table = new JsonArray();
        foreach (var level in built)
        {
            File.WriteAllText(Path.Combine(assets, "Scenes", level.Scene + ".json"), SceneComposer.Scene(level).ToJsonString(options) + "\n");
            File.WriteAllText(Path.Combine(assets, "Resources", "Prefab", "Tips", "TipsLine_" + level.Scene + ".json"), SceneComposer.Tips(level).ToJsonString(options) + "\n");
        }
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var row = new JsonObject { ["Id"] = i + 1, ["SceneName"] = level.Scene, ["GameId"] = i + 1, ["Model"] = 0 };
            if (level.Teaching) row["Teaching"] = true;
            if (measured.TryGetValue(level.Scene, out var kept))
                foreach (var (name, value) in kept) row[name] = value?.DeepClone();
            table.Add(row);
        }
        File.WriteAllText(tablePath, table.ToJsonString(options) + "\n");
        Console.WriteLine($"{built.Count} levels written to {assets}, {levels.Count} of them in the level table.");
        return 0;
    }

    /// <summary>What keeps the levels from being written: a scene name twice, a level neither in the table nor benched, a tips stroke of one point, two table levels of one layout.</summary>
    static string? Problem(List<Level> built)
    {
        if (built.GroupBy(l => l.Scene).FirstOrDefault(g => g.Count() > 1) is { } twice) return $"The scene name {twice.Key} is used by more than one level.";
        var placed = Catalogue.Table.Select(t => t.Scene).Concat(Catalogue.Benched).ToList();
        if (placed.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1) is { } again) return $"{again.Key} is placed twice in the catalogue.";
        if (built.FirstOrDefault(l => !placed.Contains(l.Scene)) is { } loose) return $"{loose.Scene} is neither in the level table nor benched.";
        if (placed.FirstOrDefault(n => built.All(l => l.Scene != n)) is { } unknown) return $"The catalogue names {unknown}, which no level maker builds.";
        if (built.FirstOrDefault(l => l.Tips.Count < 2) is { } bare) return $"{bare.Scene}: the tips stroke needs at least two points.";
        var table = Catalogue.InTable(built);
        var shared = table.GroupBy(l => l.Layout).Where(g => g.Count() > 1).Select(g => $"{string.Join(" and ", g.Select(l => l.Scene))} share one layout (view, car and goal): {g.Key}.").ToList();
        return shared.Count > 0 ? string.Join("\n", shared) : null;
    }

    /// <summary>The columns of the table that are measured, not built (the star thresholds and lean strokes), by scene; they stay as they are.</summary>
    static Dictionary<string, List<(string Name, JsonNode? Value)>> MeasuredColumns(string tablePath)
    {
        var kept = new Dictionary<string, List<(string, JsonNode?)>>(StringComparer.Ordinal);
        if (!File.Exists(tablePath) || JsonNode.Parse(File.ReadAllText(tablePath)) is not JsonArray rows) return kept;
        foreach (var row in rows.OfType<JsonObject>())
            if (row["SceneName"]?.GetValue<string>() is { } scene)
                kept[scene] = [.. row.Where(m => m.Key.StartsWith("Star", StringComparison.Ordinal)).Select(m => (m.Key, m.Value))];
        return kept;
    }

    static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DrawDrive.sln"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
