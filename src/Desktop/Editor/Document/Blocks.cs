using System.Numerics;
using System.Text.Json.Nodes;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// Terrain pieces as scene entries: a unit cube drawn with a level material, solid unless it is scenery.
/// Blocks stand on the drawing plane the way the hand-made levels' do: 3.1 deep, from 2 in front of the
/// plane to 1.1 behind it, so a press just above the ground is not taken for a press on it.
/// </summary>
public static class Blocks
{
    public const float Depth = 3.1f;
    public const float CentreX = -0.45f;

    public static JsonObject Ground(string name, Vector3 centre, Vector3 size) => Block(name, centre, size, "Materials/Level/Ground", solid: true);

    public static JsonObject Wall(string name, Vector3 centre, Vector3 size) => Block(name, centre, size, "Materials/Level/Rock", solid: true);

    public static JsonObject Scenery(string name, Vector3 centre, Vector3 size, string material) => Block(name, centre, size, material, solid: false);

    static JsonObject Block(string name, Vector3 centre, Vector3 size, string material, bool solid)
    {
        var components = new JsonArray
        {
            new JsonObject
            {
                ["type"] = "MeshView",
                ["fields"] = new JsonObject
                {
                    ["Mesh"] = new JsonObject { ["asset"] = "Meshes/Cube" },
                    ["Material"] = new JsonObject { ["asset"] = material },
                },
            },
        };
        if (solid) components.Add(new JsonObject { ["type"] = "BoxCollider" });
        return new JsonObject
        {
            ["name"] = name,
            ["position"] = SceneFormat.Vector(centre),
            ["scale"] = SceneFormat.Vector(size),
            ["components"] = components,
        };
    }
}
