/*
 * Describes a sphere collider as one ShapeRecipe in the body frame, with object scale baked into
 * radius and centre because Jitter2 bodies carry none.
 */
using System.Numerics;

namespace DrawDrive.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> (local); the largest axis scale applies.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] float radius = 0.5f;
    [Serialized] Vector3 center;

    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    internal override void Describe(in Matrix4x4 toFrame, List<ShapeRecipe> into)
    {
        var (scale, _, _, _) = FrameMath.Axes(toFrame);
        // A sphere cannot stretch per axis, so the largest scale wins: radius 0.5 under scale (1,
        // 3, 2) gives 1.5.
        float r = Positive(Positive(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        // The centre takes the full matrix, so uneven scale shifts it per axis; Volume uses the
        // scaled radius.
        into.Add(new ShapeRecipe
        {
            Kind = ShapeKind.Sphere,
            Radius = r,
            Center = Vector3.Transform(center, toFrame),
            Volume = 4f / 3f * MathF.PI * r * r * r,
        });
    }
}
