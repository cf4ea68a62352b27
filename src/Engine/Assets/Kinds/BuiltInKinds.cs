/*
 * Turns asset files into engine objects and reports what is wrong with them through the
 * `AssetReader` instead of throwing. The table pairs a kind's loader with its file extensions, and
 * a loader that returns null gives no asset. PNG textures go through `PngDecoder`. Mesh files go
 * to `MeshFile.Load`, which either checks the listed vertex data member by member or hands over to
 * `Primitive` for a built-in shape. A problem in optional data is reported but the mesh is still
 * made, while one in required data ends the load.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Assets;

/// <summary>The kinds of asset the engine reads; every runtime's <see cref="AssetKinds"/> starts with them.</summary>
internal static class BuiltInKinds
{
    public static readonly IReadOnlyList<AssetKind> All =
    [
        AssetKind.Text(r => new TextAsset(r.Name, r.Text), ".json", ".txt"),
        AssetKind.Of("prefab", r => TreeReader.ReadPrefab(r) is { } tree ? new Prefab(r.Key, tree) : null, ".json"),
        AssetKind.Of("scene", r => TreeReader.ReadScene(r) is { } tree ? new SceneDocument(r.Key, tree) : null, ".json"),
        AssetKind.Of("texture", LoadTexture, ".png"),
        AssetKind.Of("mesh", MeshFile.Load, ".json"),
        .. RenderingKinds.All,
    ];

    /// <summary>
    /// Decodes the whole image before creating the texture, so a damaged file leaves no half-filled
    /// one behind. Only `FormatException`, the decoder's way of refusing a file, becomes a reported
    /// problem; other exceptions pass to the caller.
    /// </summary>
    static Texture? LoadTexture(AssetReader reader)
    {
        try
        {
            var (width, height, rgba) = PngDecoder.Decode(reader.Bytes);
            var texture = new Texture(width, height, reader.Name);
            texture.SetPixels(rgba);
            return texture;
        }
        catch (FormatException e)
        {
            reader.Problem("", e.Message);
            return null;
        }
    }
}

/// <summary>
/// Mesh files: {"kind": "mesh", "vertices": [[x, y, z], ...], "triangles": [0, 1, 2, ...]} with optional
/// "normals" (computed when absent), "uv" and "colors", each one entry per vertex; or one of the built-in
/// shapes: {"kind": "mesh", "primitive": "Sphere", "segments": 8, "rings": 6} (segments for spheres,
/// cylinders and capsules, rings for spheres and capsule caps).
/// </summary>
internal static class MeshFile
{
    public static Mesh? Load(AssetReader reader)
    {
        var values = TreeReader.ForValues(reader);
        var json = reader.Json;
        // Tested before any other member, so "primitive" decides the form of the file wherever it
        // stands. Vertex data beside it is then reported as unknown by `Primitive`.
        if (json.TryGetProperty("primitive", out _)) return Primitive(reader, values);
        var mesh = new Mesh(reader.Name);
        Vector3[]? vertices = null;
        int[]? triangles = null;
        Vector3[]? normals = null;
        Vector2[]? uv = null;
        Color[]? colors = null;
        // Walks the members that are present rather than asking for known names, so a misspelt one
        // is reported with its path. Such a member does not stop the load.
        foreach (var member in json.EnumerateObject())
        {
            var path = JsonPath.Member(JsonPath.Root, member.Name);
            switch (member.Name)
            {
                case "kind": break;
                case "vertices": vertices = values.ReadConstant<Vector3[]>(member.Value, path); break;
                case "triangles": triangles = values.ReadConstant<int[]>(member.Value, path); break;
                case "normals": normals = values.ReadConstant<Vector3[]>(member.Value, path); break;
                case "uv": uv = values.ReadConstant<Vector2[]>(member.Value, path); break;
                case "colors": colors = values.ReadConstant<Color[]>(member.Value, path); break;
                default: reader.Problem(path, $"unknown member '{member.Name}'"); break;
            }
        }
        if (vertices is null || triangles is null)
        {
            reader.Problem(JsonPath.Root, "a mesh needs \"vertices\" and \"triangles\"");
            return null;
        }
        mesh.Vertices = vertices;
        // An empty list passes, since 0 is a multiple of 3; 7 indices are refused.
        if (triangles.Length % 3 != 0) { reader.Problem("$.triangles", $"triangle indices come in threes; there are {triangles.Length}"); return null; }
        // The unsigned cast catches negative and too large indices in one comparison: -1 becomes
        // 4294967295, above any vertex count. With 4 vertices, 0 to 3 pass.
        int bad = Array.FindIndex(triangles, i => (uint)i >= (uint)vertices.Length);
        if (bad >= 0) { reader.Problem($"$.triangles[{bad}]", $"index {triangles[bad]} names no vertex (there are {vertices.Length})"); return null; }
        mesh.Triangles = triangles;
        // Normals of the wrong length are treated like absent ones and computed. This must follow
        // the assignment of vertices and triangles, which the computation works from.
        if (PerVertex(reader, "normals", normals, vertices.Length)) mesh.Normals = normals!;
        else mesh.ComputeNormals();
        if (PerVertex(reader, "uv", uv, vertices.Length)) mesh.Uv = uv!;
        if (PerVertex(reader, "colors", colors, vertices.Length)) mesh.Colors = colors!;
        return mesh;
    }

    static Mesh? Primitive(AssetReader reader, TreeReader values)
    {
        PrimitiveShape? shape = null;
        int? segments = null, rings = null;
        foreach (var member in reader.Json.EnumerateObject())
        {
            var path = JsonPath.Member(JsonPath.Root, member.Name);
            switch (member.Name)
            {
                case "kind": break;
                case "primitive": shape = values.ReadConstant<PrimitiveShape?>(member.Value, path); break;
                case "segments": segments = Detail(reader, values.ReadConstant<int?>(member.Value, path), 3, path); break;
                case "rings": rings = Detail(reader, values.ReadConstant<int?>(member.Value, path), 2, path); break;
                default: reader.Problem(path, $"unknown member '{member.Name}' (a primitive mesh has \"primitive\", \"segments\" and \"rings\")"); break;
            }
        }
        if (shape is null) return null;
        // Absent or refused counts fall back to the defaults here, and a capsule has fewer default
        // rings than a sphere. Shapes without an arm of their own ignore both counts, even when
        // the file gives them.
        var mesh = shape switch
        {
            PrimitiveShape.Sphere => Meshes.Sphere(segments ?? 24, rings ?? 16),
            PrimitiveShape.Cylinder => Meshes.Cylinder(segments ?? 24),
            PrimitiveShape.Capsule => Meshes.Capsule(segments ?? 24, rings ?? 8),
            _ => Meshes.Create(shape.Value),
        };
        mesh.Name = reader.Name;
        return mesh;
    }

    /// <summary>
    /// Passes null on for an absent value and also returns null for a refused one, so a bad count
    /// costs only the detail: "segments": 2 is below 3, is reported, and the shape is built with
    /// 24.
    /// </summary>
    static int? Detail(AssetReader reader, int? value, int least, string path)
    {
        if (value is null || value >= least && value <= 256) return value;
        reader.Problem(path, $"expected a number from {least} to 256, got {value}");
        return null;
    }

    /// <summary>
    /// True only when the array can be assigned to the mesh. Absence is silent because these
    /// members are optional; 3 entries for 4 vertices are reported.
    /// </summary>
    static bool PerVertex<T>(AssetReader reader, string name, T[]? values, int vertexCount)
    {
        if (values is null) return false;
        if (values.Length == vertexCount) return true;
        reader.Problem($"$.{name}", $"expected one entry per vertex ({vertexCount}), got {values.Length}; they are left out");
        return false;
    }
}
