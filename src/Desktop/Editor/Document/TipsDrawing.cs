using System.Numerics;
using System.Text.Json.Nodes;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// A level's tips drawing file (the prefab Resources/Prefab/Tips/TipsLine_NAME): its solution stroke as
/// world points on the drawing plane. An existing file keeps everything but its points.
/// </summary>
public static class TipsDrawing
{
    public const string Folder = "Resources/Prefab/Tips";
    public const string Prefix = "TipsLine_";

    public static string FileOf(string scene) => $"{Folder}/{Prefix}{scene}.json";

    /// <summary>The stroke of a tips drawing file's text; empty when it has none or cannot be read.</summary>
    public static List<Vector3> Points(string text)
    {
        var points = new List<Vector3>();
        // A damaged file is the game's to report (validate names it); here it only means no stroke.
        if (Components(SceneFormat.Parse(text, out _)) is { } components)
            foreach (var c in components.OfType<JsonObject>())
                if ((c["fields"] as JsonObject)?["points"] is JsonArray list)
                    foreach (var p in list)
                        if (SceneFormat.ReadVector(p) is { } v) points.Add(v);
        return points;
    }

    /// <summary>The file's text with <paramref name="points"/> as its stroke (a new file when <paramref name="existing"/> is null or unreadable).</summary>
    public static string Write(string scene, IReadOnlyList<Vector3> points, string? existing)
    {
        var root = existing is null ? null : SceneFormat.Parse(existing, out _);
        var item = Components(root)?.OfType<JsonObject>().FirstOrDefault(c => c["type"] is JsonValue type && type.TryGetValue<string>(out var name) && name == "TipsLineItem");
        if (item is null)
        {
            item = new JsonObject
            {
                ["type"] = "TipsLineItem",
                ["fields"] = new JsonObject { ["points"] = new JsonArray(), ["material"] = new JsonObject { ["asset"] = "Materials/Level/TipsDash" } },
            };
            root = new JsonObject
            {
                ["kind"] = "prefab",
                ["root"] = new JsonObject { ["name"] = Prefix + scene, ["components"] = new JsonArray { item } },
            };
        }
        if (item["fields"] is not JsonObject fields) item["fields"] = fields = new JsonObject();
        var list = new JsonArray();
        foreach (var p in points) list.Add(SceneFormat.Vector(new Vector3(0, p.Y, p.Z)));
        SceneFormat.Put(fields, "points", list, ["points", "material"]);
        return SceneFormat.Write(root!);
    }

    /// <summary>The components of the prefab's root object, or null when the file has none where they belong.</summary>
    static JsonArray? Components(JsonObject? file) => (file?["root"] as JsonObject)?["components"] as JsonArray;
}
