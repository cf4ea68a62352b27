using System.Numerics;

namespace DrawDrive.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Center"/> (local).</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] Vector3 size = Vector3.One;
    [Serialized] Vector3 center;

    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    internal override void Describe(in Matrix4x4 toFrame, List<ShapeRecipe> into)
    {
        var (scale, x, y, z) = FrameMath.Axes(toFrame);
        var local = Positive(size);
        var recipe = new ShapeRecipe { Kind = ShapeKind.Box, Center = Vector3.Transform(center, toFrame) };
        if (FrameMath.Orthogonal(x, y, z))
        {
            // Scale along the box's own axes: bake it into the extents and keep a pure rotation (a mirror
            // image of a box is the same box, so a right-handed set of axes will do).
            recipe.Size = Positive(local * scale);
            recipe.HasLinear = !FrameMath.IsIdentity(x, y, z);
            recipe.Linear = FrameMath.Columns(x, y, Vector3.Cross(x, y));
            recipe.Volume = recipe.Size.X * recipe.Size.Y * recipe.Size.Z;
        }
        else
        {
            // A rotated parent with uneven scale skews the box: keep the whole linear map.
            recipe.Size = local;
            recipe.HasLinear = true;
            recipe.Linear = FrameMath.Columns(x * scale.X, y * scale.Y, z * scale.Z);
            recipe.Volume = local.X * local.Y * local.Z * MathF.Abs(toFrame.GetDeterminant());
        }
        into.Add(recipe);
    }
}
