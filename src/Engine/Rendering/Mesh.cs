using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertex positions, indices (three per triangle, counter-clockwise seen from the
/// front), and optional normals, texture coordinates and colours. Renderers draw it; mesh colliders
/// read it. Any change bumps <see cref="Version"/> so that the backend and physics rebuild their copies.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] triangles = Array.Empty<int>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Color[] colors = Array.Empty<Color>();
    (int Version, Vector3 Min, Vector3 Max)? bounds;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    /// <summary>The backend's handle, owned by the backend.</summary>
    public object? DeviceHandle { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    /// <summary>Indices into <see cref="Vertices"/>; every index must name an existing vertex.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; got {value.Length}.", nameof(value));
            foreach (var i in value)
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} names no vertex (the mesh has {vertices.Length}).", nameof(value));
            triangles = value;
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    public Color[] Colors
    {
        get => colors;
        set { colors = value ?? Array.Empty<Color>(); Changed(); }
    }

    public int VertexCount => vertices.Length;

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        triangles = Array.Empty<int>();
        normals = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        Changed();
    }

    /// <summary>Per-vertex normals from the triangles: the area-weighted mean of the faces that share each vertex.</summary>
    public void ComputeNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.Zero;
        normals = n;
        Changed();
    }

    /// <summary>The smallest box holding every vertex, in the mesh's own space (kept until the mesh changes).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (bounds is { } known && known.Version == Version) return (known.Min, known.Max);
        var (min, max) = Measure();
        bounds = (Version, min, max);
        return (min, max);
    }

    (Vector3 Min, Vector3 Max) Measure()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    void Changed() => Version++;

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
