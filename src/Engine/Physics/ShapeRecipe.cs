using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DrawDrive.Engine.Physics;

internal enum ShapeKind { Box, Sphere, Hull, Triangles }

/// <summary>
/// One convex piece of a collider, described in the frame of the Jitter2 body it joins (the owning
/// object's world rotation at its world position, without scale: Jitter2 bodies have no scale, so the
/// object scale is baked into the piece). <see cref="Create"/> builds the shape once the body's centre of
/// mass is known, because Jitter2 puts a body's origin at its centre of mass.
/// </summary>
internal struct ShapeRecipe
{
    public ShapeKind Kind;
    public Vector3 Size;        // box: full extents along its own axes
    public float Radius;        // sphere
    public JMatrix Linear;      // box: rotation, or the whole linear map when scale skews it
    public bool HasLinear;      // false: no rotation
    public Vector3 Center;      // box and sphere centre in the body frame
    public float Volume;
    public Vector3[]? Points;   // hull and triangle vertices in the body frame
    public int[]? Indices;      // triangles

    /// <summary>The thinnest extent of the piece in the world, to decide on continuous collision.</summary>
    public readonly float Thickness => Kind switch
    {
        ShapeKind.Box => MathF.Min(Size.X, MathF.Min(Size.Y, Size.Z)),
        ShapeKind.Sphere => 2f * Radius,
        _ => float.PositiveInfinity,
    };

    /// <summary>Volume and centroid in the body frame, for the centre of mass of a compound.</summary>
    public readonly (float Volume, Vector3 Centroid) MassShare()
    {
        if (Kind != ShapeKind.Hull) return (Volume, Center);
        var hull = new PointCloudShape(ToJitter(Points!, Vector3.Zero));
        hull.CalculateMassInertia(out _, out var com, out var mass);
        return (mass, com);
    }

    /// <summary>Adds the Jitter2 shapes of this piece, shifted so that <paramref name="origin"/> (the centre of mass) is the body origin.</summary>
    public readonly void Create(Vector3 origin, List<RigidBodyShape> into)
    {
        var offset = Center - origin;
        bool shifted = offset.LengthSquared() > 1e-12f;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var box = new BoxShape(Size.X, Size.Y, Size.Z);
                into.Add(HasLinear || shifted ? new TransformedShape(box, offset, HasLinear ? Linear : JMatrix.Identity) : box);
                break;
            }
            case ShapeKind.Sphere:
            {
                var sphere = new SphereShape(Radius);
                into.Add(shifted ? new TransformedShape(sphere, offset) : sphere);
                break;
            }
            case ShapeKind.Hull:
                into.Add(new PointCloudShape(ToJitter(Points!, origin)));
                break;
            case ShapeKind.Triangles:
                into.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(ToJitter(Points!, origin), Indices!, ignoreDegenerated: true)));
                break;
        }
    }

    static JVector[] ToJitter(Vector3[] points, Vector3 origin)
    {
        var result = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] - origin;
        return result;
    }
}

/// <summary>Reads a collider's placement in a body frame (row-vector matrix: local → frame) as scale and rotation.</summary>
internal static class FrameMath
{
    public const float MinimumExtent = 1e-3f;

    /// <summary>World → the unscaled pose of an object (its world rotation at its world position).</summary>
    public static Matrix4x4 InversePose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>Axis scales of the linear part and the unit axes they scale (rows of the matrix).</summary>
    public static (Vector3 Scale, Vector3 X, Vector3 Y, Vector3 Z) Axes(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var s = new Vector3(x.Length(), y.Length(), z.Length());
        return (s, Unit(x, s.X), Unit(y, s.Y), Unit(z, s.Z));
    }

    public static bool Orthogonal(Vector3 x, Vector3 y, Vector3 z) =>
        MathF.Abs(Vector3.Dot(x, y)) < 1e-3f && MathF.Abs(Vector3.Dot(x, z)) < 1e-3f && MathF.Abs(Vector3.Dot(y, z)) < 1e-3f;

    /// <summary>The column-vector rotation whose columns are the given axes (Jitter2 applies matrices to column vectors).</summary>
    public static JMatrix Columns(Vector3 x, Vector3 y, Vector3 z) =>
        new(x.X, y.X, z.X,
            x.Y, y.Y, z.Y,
            x.Z, y.Z, z.Z);

    public static bool IsIdentity(Vector3 x, Vector3 y, Vector3 z) =>
        Vector3.DistanceSquared(x, Vector3.UnitX) < 1e-10f && Vector3.DistanceSquared(y, Vector3.UnitY) < 1e-10f && Vector3.DistanceSquared(z, Vector3.UnitZ) < 1e-10f;

    public static bool Finite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43);

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Close(in Matrix4x4 a, in Matrix4x4 b, float tolerance = 1e-4f)
    {
        return Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M13, b.M13) &&
               Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M23, b.M23) &&
               Near(a.M31, b.M31) && Near(a.M32, b.M32) && Near(a.M33, b.M33) &&
               Near(a.M41, b.M41) && Near(a.M42, b.M42) && Near(a.M43, b.M43);
        bool Near(float p, float q) => MathF.Abs(p - q) <= tolerance * MathF.Max(1f, MathF.Abs(p));
    }

    static Vector3 Unit(Vector3 v, float length) => length > 1e-12f ? v / length : Vector3.Zero;
}
