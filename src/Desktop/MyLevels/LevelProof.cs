using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// A win of the level by its author: the stroke that won it (points on the drawing plane), the scene it won (by
/// the hash of the scene's text, so any later edit makes the proof stale) and the simulation it won under.
/// </summary>
public sealed record LevelProof(IReadOnlyList<Vector3> Stroke, string SceneHash, int Simulation)
{
    /// <summary>Points a stroke may have; a drawn stroke has a few hundred.</summary>
    public const int MaxPoints = 20_000;

    /// <summary>The hash that ties a proof to a scene's text.</summary>
    public static string HashOf(string sceneText) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sceneText)));

    /// <summary>The proof holds for this scene text.</summary>
    public bool Proves(string sceneText) => SceneHash == HashOf(sceneText);

    public JsonObject ToJson() => new() { ["scene"] = SceneHash, ["simulation"] = Simulation, ["stroke"] = StrokeJson(Stroke) };

    /// <summary>A stroke as a JSON list of [x, y, z] on the drawing plane (x = 0).</summary>
    public static JsonArray StrokeJson(IEnumerable<Vector3> stroke)
    {
        var points = new JsonArray();
        foreach (var p in stroke) points.Add(SceneFormat.Vector(new Vector3(0, p.Y, p.Z)));
        return points;
    }

    /// <summary>The proof in a tree, or null with what is wrong with it.</summary>
    public static LevelProof? FromJson(JsonNode? node, out string? error)
    {
        error = null;
        if (node is not JsonObject o) { error = "the proof is not an object"; return null; }
        if (o["scene"] is not JsonValue hash || !hash.TryGetValue<string>(out var sceneHash)) { error = "the proof names no scene"; return null; }
        if (o["simulation"] is not JsonValue sim || !sim.TryGetValue<int>(out var simulation)) { error = "the proof has no simulation stamp"; return null; }
        var stroke = ReadStroke(o["stroke"], out error);
        return stroke is null ? null : new LevelProof(stroke, sceneHash, simulation);
    }

    /// <summary>A stroke's points from a JSON array of [x, y, z]: at least two, at most <see cref="MaxPoints"/>, each within the scene reader's bounds.</summary>
    public static List<Vector3>? ReadStroke(JsonNode? node, out string? error)
    {
        error = null;
        if (node is not JsonArray list) { error = "the stroke is not a list of points"; return null; }
        if (list.Count < 2) { error = "the stroke has fewer than two points"; return null; }
        if (list.Count > MaxPoints) { error = $"the stroke has {list.Count} points, more than the {MaxPoints} a stroke may have"; return null; }
        var points = new List<Vector3>(list.Count);
        foreach (var item in list)
        {
            if (SceneFormat.ReadVector(item) is not { } v || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)
                || MathF.Abs(v.Y) > Engine.Assets.AssetLimits.MaxCoordinate || MathF.Abs(v.Z) > Engine.Assets.AssetLimits.MaxCoordinate)
            {
                error = $"point {points.Count} of the stroke is not three numbers within ±{Engine.Assets.AssetLimits.MaxCoordinate}";
                return null;
            }
            points.Add(new Vector3(0, v.Y, v.Z));
        }
        return points;
    }
}
