using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// Builders of the built-in meshes, centred on the origin: a cube of side 1; a sphere of diameter 1; a
/// cylinder and a capsule of diameter 1 and height 2 along y; a plane of 10 × 10 on xz facing +y; a quad
/// of 1 × 1 on xy facing −z (seen by a camera looking along +z). Flat faces get their own vertices so
/// edges stay crisp. Each call makes a new mesh.
/// </summary>
public static class Meshes
{
    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
    };

    /// <summary>A mesh of the given triangles (counter-clockwise seen from the front) with normals computed from them.</summary>
    public static Mesh FromTriangles(Vector3[] vertices, int[] triangles, string name = "Custom")
    {
        var mesh = new Mesh(name) { Vertices = vertices, Triangles = triangles };
        mesh.ComputeNormals();
        return mesh;
    }

    public static Mesh Cube()
    {
        var b = new Builder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face whose cross product is the outward normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX * MathF.Sign(n.Y) : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            b.Quad(n * 0.5f - u * 0.5f - v * 0.5f, u, v);
        }
        return b.ToMesh("Cube");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        const int cells = 10;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
                b.Quad(new Vector3(-5 + i, 0, 5 - j), Vector3.UnitX, -Vector3.UnitZ, u0: i / (float)cells, v0: j / (float)cells, uSize: 1f / cells);
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        // Facing −z: the right of a viewer looking along +z is −x.
        b.Quad(new Vector3(0.5f, -0.5f, 0), -Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh("Quad");
    }

    public static Mesh Sphere(int segments = 24, int rings = 16)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        Grid(b, 0, segments, rings);
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(int segments = 24)
    {
        var b = new Builder();
        int side = b.Count;
        for (int y = 0; y <= 1; y++)
            for (int s = 0; s <= segments; s++)
            {
                var n = Around(s, segments);
                b.Vertex(n * 0.5f + new Vector3(0, 1f - 2f * y, 0), n, new Vector2(s / (float)segments, 1f - y));
            }
        Grid(b, side, segments, 1);
        Cap(b, segments, 1f, Vector3.UnitY);
        Cap(b, segments, -1f, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Capsule(int segments = 24, int ringsPerCap = 8)
    {
        var b = new Builder();
        // Rings from the top pole down: the upper half-sphere at y + 0.5, the lower one at y − 0.5.
        int rows = 2 * ringsPerCap + 1;
        for (int r = 0; r <= rows; r++)
        {
            bool upper = r <= ringsPerCap;
            float phi = upper ? MathF.PI / 2 * r / ringsPerCap : MathF.PI / 2 * (1 + (r - ringsPerCap - 1) / (float)ringsPerCap);
            float centre = upper ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * 0.5f + new Vector3(0, centre, 0);
                b.Vertex(p, n, new Vector2(s / (float)segments, (1f - p.Y) / 2f));
            }
        }
        Grid(b, 0, segments, rows);
        return b.ToMesh("Capsule");
    }

    static Vector3 Around(int s, int segments)
    {
        float theta = 2f * MathF.PI * s / segments;
        return new Vector3(MathF.Cos(theta), 0, -MathF.Sin(theta));
    }

    /// <summary>Triangles between rows of <paramref name="segments"/> + 1 vertices, each row below the one before.</summary>
    static void Grid(Builder b, int first, int segments, int rows)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s, c = a + stride;
                // Rows run from top to bottom and columns turn counter-clockwise seen from above, so (a, c, c+1) faces outward.
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
    }

    static void Cap(Builder b, int segments, float y, Vector3 normal)
    {
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            var p = Around(s, segments) * 0.5f;
            b.Vertex(p + new Vector3(0, y, 0), normal, new Vector2(0.5f + p.X, 0.5f - p.Z));
        }
        for (int s = 0; s < segments; s++)
        {
            if (normal.Y > 0) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
            else b.Triangle(centre, centre + 2 + s, centre + 1 + s);
        }
    }

    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uv = new();
        readonly List<int> triangles = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 t)
        {
            positions.Add(p);
            normals.Add(n);
            uv.Add(t);
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>A flat rectangle from a corner along u then v; it faces u × v.</summary>
        public void Quad(Vector3 corner, Vector3 u, Vector3 v, float u0 = 0, float v0 = 0, float uSize = 1)
        {
            var n = Vector3.Normalize(Vector3.Cross(u, v));
            int i = Count;
            Vertex(corner, n, new Vector2(u0, v0));
            Vertex(corner + u, n, new Vector2(u0 + uSize, v0));
            Vertex(corner + u + v, n, new Vector2(u0 + uSize, v0 + uSize));
            Vertex(corner + v, n, new Vector2(u0, v0 + uSize));
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { Vertices = positions.ToArray() };
            mesh.Triangles = triangles.ToArray();
            mesh.Normals = normals.ToArray();
            mesh.Uv = uv.ToArray();
            return mesh;
        }
    }
}
