using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Geometry from a mesh. Without a rigid body (static scenery) it is the mesh's triangles, one-sided as
/// the mesh faces them; on a rigid body, or with <see cref="Convex"/>, it is the convex hull of the
/// vertices, since a moving body needs volume.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] Mesh? mesh;
    [Serialized] bool convex;
    int builtVersion = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; GeometryChanged(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; GeometryChanged(); }
    }

    /// <summary>True when the mesh changed since the shapes were built (checked before each step).</summary>
    internal bool MeshChanged => mesh is not null && mesh.Version != builtVersion;

    internal override void Describe(in Matrix4x4 toFrame, List<ShapeRecipe> into)
    {
        builtVersion = mesh?.Version ?? -1;
        if (mesh is null || mesh.VertexCount == 0) return;
        var vertices = mesh.Vertices;
        var points = new Vector3[vertices.Length];
        var centre = Vector3.Zero;
        for (int i = 0; i < vertices.Length; i++)
        {
            points[i] = Vector3.Transform(vertices[i], toFrame);
            centre += points[i];
        }
        centre /= points.Length;

        bool hull = convex || body is not null;
        if (!hull && mesh.Triangles.Length < 3) return;
        if (hull && points.Length < 4)
        {
            ReportFault($"mesh '{mesh.Name}' has fewer than four vertices, so it has no hull");
            return;
        }
        into.Add(new ShapeRecipe
        {
            Kind = hull ? ShapeKind.Hull : ShapeKind.Triangles,
            Points = points,
            Indices = hull ? null : mesh.Triangles,
            Center = centre,
        });
    }
}
