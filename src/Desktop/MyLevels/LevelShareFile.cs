using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// One self-contained file that shares a player level:
/// <code>
/// { "kind": "drawdrive-level", "format": 1, "checksum": "sha256:…",
///   "level": { "name": …, "simulation": 1, "scene": { the scene file }, "reference": [[0, y, z], …], "hint": […] } }
/// </code>
/// The scene carries the level's settings (its mode's fields); the reference is the author's winning stroke; the
/// checksum is the SHA-256 of the "level" member's text exactly as it stands in the file. Reading checks the
/// envelope only; what the scene may hold is the scene reader's judgement, at import.
/// </summary>
public static class LevelShareFile
{
    public const string Kind = "drawdrive-level";
    public const int Format = 1;
    public const string Extension = ".ddlevel";
    /// <summary>A level file's largest size; a level's scene is tens of kilobytes.</summary>
    public const long MaxBytes = 1024 * 1024;
    const string ChecksumPrefix = "sha256:";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes for a proved level.</summary>
    public static byte[] Write(PlayerLevel level, LevelProof proof, JsonObject scene)
    {
        var body = new JsonObject
        {
            ["name"] = level.Name,
            ["simulation"] = proof.Simulation,
            ["scene"] = scene.DeepClone(),
            ["reference"] = LevelProof.StrokeJson(proof.Stroke),
        };
        if (level.Hint.Count >= 2) body["hint"] = LevelProof.StrokeJson(level.Hint);
        // Indented one step, as the member it becomes; the checksum is of exactly this text.
        var text = SceneFormat.Write(body, compact: true, finalNewline: false).ReplaceLineEndings("\n").Replace("\n", "\n  ", StringComparison.Ordinal);
        var file = $"{{\n  \"kind\": \"{Kind}\",\n  \"format\": {Format},\n  \"checksum\": \"{ChecksumPrefix}{Hash(text)}\",\n  \"level\": {text}\n}}\n";
        return Utf8.GetBytes(file);
    }

    /// <summary>What a level file holds, before the scene reader has judged the scene.</summary>
    public sealed record Contents(string Name, int Simulation, JsonObject Scene, List<System.Numerics.Vector3> Reference, List<System.Numerics.Vector3> Hint);

    /// <summary>The file's contents, or null with what is wrong with it (in words for the player).</summary>
    public static Contents? Read(byte[] bytes, out string? error)
    {
        error = null;
        if (bytes.LongLength > MaxBytes) { error = $"the file is {bytes.LongLength} bytes, more than the {MaxBytes} a level file may have"; return null; }
        string text;
        try { text = Utf8.GetString(bytes).TrimStart('\uFEFF'); }
        catch (DecoderFallbackException) { error = "the file is not text (it is damaged or not a level file)"; return null; }
        JsonDocument json;
        try { json = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 }); }
        catch (JsonException e)
        {
            error = $"the file is cut short or damaged: it stops being JSON at line {(e.LineNumber ?? 0) + 1}";
            return null;
        }
        using (json)
        {
            try { return Envelope(json.RootElement, out error); }
            catch (InvalidOperationException) // a text holding half of a \u surrogate pair cannot be read as a string
            {
                error = "a text of the file holds a broken character escape";
                return null;
            }
        }
    }

    static Contents? Envelope(JsonElement root, out string? error)
    {
        error = null;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
        {
            error = $"it is not a DrawDrive level file (it needs \"kind\": \"{Kind}\")";
            return null;
        }
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out int version) || version < 1) { error = "it has no format number"; return null; }
        if (version > Format) { error = $"it was made by a newer version of the game (file format {version}; this one reads format {Format})"; return null; }
        if (!root.TryGetProperty("level", out var level) || level.ValueKind != JsonValueKind.Object) { error = "it holds no level"; return null; }
        if (!root.TryGetProperty("checksum", out var sum) || sum.ValueKind != JsonValueKind.String || sum.GetString() is not { } stated || !stated.StartsWith(ChecksumPrefix, StringComparison.Ordinal))
        {
            error = "it has no checksum";
            return null;
        }
        if (!string.Equals(stated[ChecksumPrefix.Length..], Hash(level.GetRawText()), StringComparison.OrdinalIgnoreCase))
        {
            error = "its checksum does not match its contents: the file was damaged or changed after it was exported";
            return null;
        }
        return Body(level.GetRawText(), out error);
    }

    static Contents? Body(string text, out string? error)
    {
        if (SceneFormat.Parse(text, out error) is not { } body) return null;
        if (body["simulation"] is not JsonValue sim || !sim.TryGetValue<int>(out int simulation)) { error = "its level has no simulation stamp"; return null; }
        if (simulation > SimulationStamp.Current)
        {
            error = $"it was proved under a newer version of the game's simulation ({simulation}; this one runs {SimulationStamp.Current})";
            return null;
        }
        if (body["name"] is not JsonValue n || !n.TryGetValue<string>(out var name)) { error = "its level has no name"; return null; }
        if (LevelName.Refusal(name) is { } refusal) { error = $"its level name '{name}' is refused: {refusal}"; return null; }
        if (body["scene"] is not JsonObject scene) { error = "its level has no scene"; return null; }
        if (LevelProof.ReadStroke(body["reference"], out error) is not { } reference) { error = $"its reference stroke is refused: {error}"; return null; }
        var hint = new List<System.Numerics.Vector3>();
        if (body["hint"] is { } h && (hint = LevelProof.ReadStroke(h, out error)!) is null) { error = $"its hint is refused: {error}"; return null; }
        return new Contents(name, simulation, scene, reference, hint);
    }

    static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
