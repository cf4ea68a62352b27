/*
 * Yields the backdrop objects one by one, with sizes and positions drawn from a generator seeded
 * by the scene name. Only that name is read from the level, so moving its road, car or goal leaves
 * the backdrop alone. The iterator reseeds on each enumeration, so the same name repeats the same
 * draws.
 */
using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>The view behind the road: a meadow, low hills, trees and clouds, placed from a seed made from the scene name. None of it has a collider.</summary>
static class Scenery
{
    public static IEnumerable<JsonObject> For(Level level)
    {
        // An FNV-1a style hash over the characters, relying on uint overflow wrapping.
        // string.GetHashCode would not do, since .NET varies it between processes.
        uint hash = 2166136261;
        foreach (char c in level.Scene) hash = (hash ^ c) * 16777619;
        // The mask drops the top bit, so the cast to int cannot turn negative.
        var random = new Random((int)(hash & 0x7FFFFFFF));
        float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

        yield return Shape("Meadow", (60, -3, 4), (116, 2, 160), "Meshes/Cube", "Materials/Level/Hill", true);
        yield return Shape("Hill A", (Range(62, 78), Range(-5, -3), Range(-14, -6)), (Range(34, 46), Range(14, 20), Range(30, 40)), "Meshes/SphereLow", "Materials/Level/HillFar", false);
        yield return Shape("Hill B", (Range(50, 60), Range(-6, -4), Range(12, 20)), (Range(28, 38), Range(12, 18), Range(26, 34)), "Meshes/SphereLow", "Materials/Level/Hill", false);
        yield return Shape("Hill C", (Range(88, 100), -6, Range(4, 14)), (Range(50, 66), Range(22, 30), Range(44, 56)), "Meshes/SphereLow", "Materials/Level/HillFar", false);
        for (int i = 0; i < 7; i++)
        {
            // Drawn before the position: changing the order or number of draws shifts every random
            // value after it, in all scenes.
            float s = Range(0.9f, 1.5f);
            yield return Placed("Prefabs/Tree", $"Tree {i}", (Range(8, 25), -2, Range(-20, 22)), s);
        }
        for (int i = 0; i < 5; i++)
        {
            float s = Range(1.1f, 1.8f);
            yield return Placed("Prefabs/Cloud", $"Cloud {i}", (Range(33, 37), Range(12, 17), Range(-14, 21)), s);
        }
    }

    static JsonObject Shape(string name, (float, float, float) p, (float, float, float) s, string mesh, string material, bool shadows) =>
        Box(name, p, s, material, solid: false, shadows, mesh);

    static JsonObject Placed(string prefab, string name, (float, float, float) p, float scale) => new()
    {
        ["prefab"] = prefab,
        ["name"] = name,
        ["position"] = V(p.Item1, p.Item2, p.Item3),
        ["scale"] = V(scale, scale, scale),
    };
}
