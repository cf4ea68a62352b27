using System.Text.Json.Nodes;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>The level table file (Resources/Json/gamelevel.json): whether a scene is a level of the game, and adding it as the last one.</summary>
public static class LevelTableFile
{
    public const string File = "Resources/Json/gamelevel.json";

    static JsonArray? Rows(AssetRoot root, out string? error) => Rows(root, out error, out _);

    static JsonArray? Rows(AssetRoot root, out string? error, out bool finalNewline)
    {
        error = null;
        finalNewline = true;
        var path = root.PathOf(File);
        if (path is null || !System.IO.File.Exists(path)) { error = $"there is no level table ({File})"; return null; }
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"the level table could not be read: {e.Message}"; return null; }
        try
        {
            finalNewline = SceneFormat.EndsWithNewline(text);
            // Read as scene files are, so a member named twice or a broken escape is refused here, not mid-edit.
            if (SceneFormat.ParseAny(text, out var problem) is JsonArray rows) return rows;
            error = problem is null ? "the level table is not a JSON array" : $"the level table cannot be read: {problem}";
        }
        catch (System.Text.Json.JsonException e) { error = $"the level table is not valid JSON: {e.Message}"; }
        return null;
    }

    public static bool Contains(AssetRoot root, string scene) => Rows(root, out _)?.Any(r => Names(r, scene)) == true;

    static bool Names(JsonNode? row, string scene) => row is JsonObject o && o["SceneName"] is JsonValue v && v.TryGetValue<string>(out var s) && s == scene;

    /// <summary>Adds the scene as the last level (the next free id); null when done, else why not. The table is written safely.</summary>
    public static string? Add(AssetRoot root, string scene)
    {
        var rows = Rows(root, out var error, out var finalNewline);
        if (rows is null) return error;
        if (rows.Any(r => Names(r, scene))) return null;
        int Max(string member) => rows.Select(r => r is JsonObject o && o[member] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0).DefaultIfEmpty(0).Max();
        rows.Add(new JsonObject { ["Id"] = Max("Id") + 1, ["SceneName"] = scene, ["GameId"] = Max("GameId") + 1, ["Model"] = 0 });
        return SafeFile.Write(root.PathOf(File)!, SceneFormat.Write(rows, finalNewline: finalNewline));
    }
}
