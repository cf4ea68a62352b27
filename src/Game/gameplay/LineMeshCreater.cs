using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>
/// Turns a polyline into a flat ribbon mesh: two vertices per point, one on each side, two triangles per
/// segment. The side at each point comes from crossing the line's direction with a reference direction
/// (<c>world</c>, e.g. the drawing plane's normal). Vertices are relative to the first point. Stateless;
/// each call allocates, so it suits occasional rebuilds, not per-frame updates of long strokes.
/// </summary>
public static class LineMeshCreater
{
    /// <summary>A new ribbon mesh; the caller owns it.</summary>
    public static Mesh GetMesh(Vector3[] posarray, float width, Vector3 world, Vector3 nextNode)
    {
        var mesh = new Mesh("Line");
        DrawMesh(mesh, posarray, width, world, nextNode);
        return mesh;
    }

    /// <summary>Refills <paramref name="mesh"/>: clear, vertices, triangles, normals.</summary>
    public static void DrawMesh(Mesh mesh, Vector3[] posarray, float width, Vector3 world, Vector3 nextNode)
    {
        var vertices = getVertices(posarray, width, world, nextNode);
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Triangles = getTriangles(mesh.VertexCount);
        mesh.ComputeNormals();
    }

    /// <summary>
    /// 2n vertices: 2i and 2i+1 on either side of point i, width × 0.5 from it. A single point needs a
    /// non-zero <paramref name="nextNode"/> to take a direction from; without one it is refused.
    /// </summary>
    /// <exception cref="ArgumentException">One point and no next point.</exception>
    public static Vector3[] getVertices(Vector3[] posarray, float width, Vector3 world, Vector3 nextNode)
    {
        int n = posarray.Length;
        var vertices = new Vector3[2 * n];
        if (n == 0) return vertices;
        if (n == 1 && nextNode == Vector3.Zero)
            throw new ArgumentException("A ribbon of one point needs a next point to take its direction from.", nameof(posarray));

        float h = width * 0.5f;
        var origin = posarray[0];
        for (int i = 0; i < n; i++)
        {
            var c = posarray[i];
            Vector3 s;
            if (i > 0 && i < n - 1)
                s = (Side(posarray[i - 1] - c, world) - Side(posarray[i + 1] - c, world)) / 2f;
            else if (i == n - 1)
                s = nextNode == Vector3.Zero ? Side(posarray[i - 1] - c, world) : -Side(nextNode - c, world);
            else
                s = -Side(posarray[1] - c, world);
            vertices[2 * i] = c + s * h - origin;
            vertices[2 * i + 1] = c - s * h - origin;
        }
        return vertices;
    }

    /// <summary>The cross product a × b made unit length (zero when a and b are parallel).</summary>
    public static void getCross(Vector3 a, Vector3 b, out Vector3 vector)
    {
        var cross = Vector3.Cross(a, b);
        float length = cross.Length();
        vector = length > 0f ? cross / length : Vector3.Zero;
    }

    /// <summary>Two triangles per pair of vertex pairs: (j, j+1, j+2) and (j+1, j+3, j+2).</summary>
    public static int[] getTriangles(int count)
    {
        var list = new List<int>();
        for (int j = 0; j < count - 2; j += 2)
        {
            list.AddRange([j, j + 1, j + 2]);
            list.AddRange([j + 1, j + 3, j + 2]);
        }
        return list.ToArray();
    }

    static Vector3 Side(Vector3 direction, Vector3 world)
    {
        getCross(direction, world, out var side);
        return side;
    }
}
