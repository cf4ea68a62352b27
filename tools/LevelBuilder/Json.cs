using System.Text.Json.Nodes;

namespace DrawDrive.LevelBuilder;

/// <summary>Small makers for the values of scene files: vectors as arrays, references and asset links as objects.</summary>
static class Json
{
    public static JsonArray V(float x, float y, float z) => new(Round(x), Round(y), Round(z));
    public static JsonObject Ref(string id, string? path = null)
    {
        var o = new JsonObject { ["ref"] = id };
        if (path is not null) o["path"] = path;
        return o;
    }
    public static JsonObject Asset(string key) => new() { ["asset"] = key };

    /// <summary>A cube (or another <paramref name="mesh"/>) with a material and, when <paramref name="solid"/>, a box collider of its size.</summary>
    public static JsonObject Box(string name, (float X, float Y, float Z) centre, (float X, float Y, float Z) size, string material, bool solid, bool shadows = true,
        string mesh = "Meshes/Cube")
    {
        var renderer = new JsonObject { ["Mesh"] = Asset(mesh), ["Material"] = Asset(material) };
        if (!shadows) renderer["CastShadows"] = false;
        var components = new JsonArray(new JsonObject { ["type"] = "MeshView", ["fields"] = renderer });
        if (solid) components.Add(new JsonObject { ["type"] = "BoxCollider" });
        return new JsonObject
        {
            ["name"] = name,
            ["position"] = V(centre.X, centre.Y, centre.Z),
            ["scale"] = V(size.X, size.Y, size.Z),
            ["components"] = components,
        };
    }

    static JsonValue Round(float v) => JsonValue.Create(MathF.Round(v, 4));
}
