using System.Numerics;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>Where the vehicle's solid boxes are: the pen may not draw inside them.</summary>
internal static class VehicleBodies
{
    /// <summary>
    /// True when <paramref name="point"/> lies inside one of the vehicle's box colliders (its shell and its marked
    /// parts), each grown by <paramref name="margin"/> world units on every side.
    /// </summary>
    public static bool Contains(CarItem car, Vector3 point, float margin)
    {
        foreach (var box in car.FindAllInTree<BoxCollider>())
        {
            if (!box.IsOnAndEnabled || box.IsTrigger) continue;
            var scale = Vector3.Abs(box.Transform.WorldScale);
            var local = box.Transform.WorldToLocal(point) - box.Center;
            var half = box.Size / 2f;
            if (MathF.Abs(local.Y) * scale.Y <= half.Y * scale.Y + margin && MathF.Abs(local.Z) * scale.Z <= half.Z * scale.Z + margin
                && MathF.Abs(local.X) * scale.X <= half.X * scale.X + margin)
                return true;
        }
        return false;
    }
}
