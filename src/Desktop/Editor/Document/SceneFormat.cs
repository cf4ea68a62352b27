using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// Reads and writes scene and prefab files as JSON trees laid out like the hand-written ones: two-space
/// indents, one value a line (or the scene writer's compact vectors, when the file has them), members in the
/// order they stand, numbers as they were typed, a final newline.
/// A file read and written unchanged comes back byte for byte, so saved levels diff cleanly.
/// </summary>
public static class SceneFormat
{
    static readonly JsonSerializerOptions Layout = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // Deeper than reading allows, so every tree that was read (and edited a little deeper) can be written.
        MaxDepth = 256,
    };

    static readonly JsonDocumentOptions Reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The file's tree, or null with the reason (the line and column of bad JSON, or a root that is not an object).</summary>
    public static JsonObject? Parse(string text, out string? error)
    {
        var root = ParseAny(text, out error);
        if (root is JsonObject o) return o;
        error ??= "the file's top level is not a JSON object";
        return null;
    }

    /// <summary>The file's tree whatever its top level, or null with the reason (null also for a file of just null).</summary>
    public static JsonNode? ParseAny(string text, out string? error)
    {
        error = null;
        try
        {
            var root = JsonNode.Parse(text, documentOptions: Reading);
            ReadThrough(root);
            return root;
        }
        catch (JsonException e)
        {
            error = e.LineNumber is { } line ? $"not valid JSON at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "not valid JSON";
        }
        catch (ArgumentException) { error = "an object of the file names a member twice"; }
        catch (InvalidOperationException) { error = "a text of the file holds a broken character escape (half of a \\u surrogate pair)"; }
        return null;
    }

    // The tree reads its members and texts only when asked; ask for all of them now, so a damaged file fails here, not in an edit.
    static void ReadThrough(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) ReadThrough(child);
                break;
            case JsonArray a:
                foreach (var item in a) ReadThrough(item);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                v.GetValue<string>();
                break;
        }
    }

    /// <param name="root">The JSON tree to write.</param>
    /// <param name="compact">In the scene writer's layout (see <see cref="IsCompact"/>).</param>
    /// <param name="finalNewline">End with a newline, as most files here do (see <see cref="EndsWithNewline"/>).</param>
    public static string Write(JsonNode root, bool compact = false, bool finalNewline = true)
    {
        var text = root.ToJsonString(Layout);
        return (compact ? DrawDrive.Engine.Assets.SceneWriter.Compact(text) : text) + (finalNewline ? "\n" : "");
    }

    public static bool EndsWithNewline(string text) => text.EndsWith('\n');

    /// <summary>Whether a file is in the scene writer's compact layout (vectors and links on one line) rather than one value a line.</summary>
    public static bool IsCompact(string text) => CompactMark.IsMatch(text);

    static readonly System.Text.RegularExpressions.Regex CompactMark =
        new(@"\[-?[0-9]|\{ ""(?:ref|asset)"": ", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>A number as a file would hold it: at most four decimals, no float noise ("0.1", not "0.100000001").</summary>
    public static JsonValue Number(float value)
    {
        var rounded = MathF.Round(value, 4);
        if (rounded == 0f) rounded = 0f; // no "-0"
        return JsonValue.Create(double.Parse(rounded.ToString("0.####", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
    }

    public static JsonArray Vector(System.Numerics.Vector3 v) => [Number(v.X), Number(v.Y), Number(v.Z)];

    /// <summary>A vector member ("position": [x, y, z]), or null when it is missing or not three numbers a float holds.</summary>
    public static System.Numerics.Vector3? ReadVector(JsonNode? node)
    {
        if (node is not JsonArray { Count: 3 } a) return null;
        var values = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (a[i] is not JsonValue v || !v.TryGetValue<double>(out var d) || !float.IsFinite((float)d)) return null;
            values[i] = (float)d;
        }
        return new System.Numerics.Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Sets a member, placing a new one where the hand-written files keep it (<paramref name="order"/>), so new
    /// members do not all pile up at the end.
    /// </summary>
    public static void Put(JsonObject obj, string name, JsonNode? value, IReadOnlyList<string> order)
    {
        if (obj.ContainsKey(name))
        {
            obj[name] = value;
            return;
        }
        int rank = IndexIn(order, name);
        int at = obj.Count;
        int i = 0;
        foreach (var (member, _) in obj)
        {
            if (IndexIn(order, member) > rank) { at = i; break; }
            i++;
        }
        obj.Insert(at, name, value);
    }

    static int IndexIn(IReadOnlyList<string> order, string name)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == name) return i;
        return order.Count;
    }

    /// <summary>The member order of objects in scene files.</summary>
    public static readonly string[] ObjectMembers = ["prefab", "id", "name", "active", "layer", "position", "euler", "scale", "transform", "components", "children", "overrides"];

    /// <summary>The member order of overrides.</summary>
    public static readonly string[] OverrideMembers = ["path", "name", "active", "layer", "position", "euler", "scale", "component", "index", "enabled", "fields"];
}
