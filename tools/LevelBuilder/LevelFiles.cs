using System.Text.Json;
using System.Text.Json.Nodes;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// The files the builder is the author of, as it writes them under the asset folder: each level's scene and tips
/// drawing, the level table (its rows in catalogue order, the measured columns kept from the committed table) and
/// the list of the scenes it builds, which the editor reads so that it does not save over them.
/// </summary>
public static class LevelFiles
{
    public const string TablePath = "Resources/Json/gamelevel.json";
    /// <summary>The scenes the builder writes, one name a line.</summary>
    public const string BuiltListPath = "Scenes/built-levels.txt";

    public static string ScenePath(string scene) => $"Scenes/{scene}.json";
    public static string TipsPath(string scene) => $"Resources/Prefab/Tips/TipsLine_{scene}.json";

    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every file by its path under the asset folder (with '/'), in the order they are written.</summary>
    /// <param name="built">Every level built.</param>
    /// <param name="committedTable">The level table as it stands, whose measured columns are kept; null when there is none.</param>
    public static List<(string Path, string Text)> Of(List<Level> built, JsonArray? committedTable)
    {
        var files = new List<(string, string)>();
        foreach (var level in built)
        {
            files.Add((ScenePath(level.Scene), SceneComposer.Scene(level).ToJsonString(Options) + "\n"));
            files.Add((TipsPath(level.Scene), SceneComposer.Tips(level).ToJsonString(Options) + "\n"));
        }
        var measured = MeasuredColumns(committedTable);
        var levels = Catalogue.InTable(built);
        var table = new JsonArray();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var row = new JsonObject { ["Id"] = i + 1, ["SceneName"] = level.Scene, ["GameId"] = i + 1, ["Model"] = 0 };
            if (level.Teaching) row["Teaching"] = true;
            if (measured.TryGetValue(level.Scene, out var kept))
                foreach (var (name, value) in kept) row[name] = value?.DeepClone();
            table.Add(row);
        }
        files.Add((TablePath, table.ToJsonString(Options) + "\n"));
        files.Add((BuiltListPath, string.Concat(built.Select(l => l.Scene + "\n"))));
        return files;
    }

    /// <summary>
    /// The columns of the table that are measured, not built, by scene: the star thresholds and lean strokes, which
    /// check-levels and find-star-stroke measure and which are copied into the table by hand. They stay as they are.
    /// </summary>
    static Dictionary<string, List<(string Name, JsonNode? Value)>> MeasuredColumns(JsonArray? rows)
    {
        var kept = new Dictionary<string, List<(string, JsonNode?)>>(StringComparer.Ordinal);
        foreach (var row in rows?.OfType<JsonObject>() ?? [])
            if (row["SceneName"] is JsonValue name && name.TryGetValue<string>(out var scene))
                kept[scene] = [.. row.Where(m => IsMeasured(m.Key)).Select(m => (m.Key, m.Value))];
        return kept;
    }

    public static bool IsMeasured(string column) => column.StartsWith("Star", StringComparison.Ordinal);

    /// <summary>Reads the committed level table; null when there is none; a table that is not a JSON array is refused with the reason.</summary>
    public static JsonArray? ReadTable(string assets, out string? problem)
    {
        problem = null;
        var path = Path.Combine(assets, TablePath);
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonArray rows)
            {
                // Reading a row's members here finds a member named twice now, not halfway through the writing.
                foreach (var row in rows.OfType<JsonObject>()) _ = row.Count;
                return rows;
            }
            problem = $"{TablePath} is not a JSON array of rows";
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { problem = $"{TablePath} cannot be read: {e.Message}"; }
        return null;
    }
}
