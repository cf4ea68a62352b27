using System.Numerics;

namespace DrawDrive.Engine.Tweening;

/// <summary>Tweens of a transform's placement; the transform is their target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Start(transform, () => transform.Position, v => transform.Position = v, end, duration, Blends.Lerp);

    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Start(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, Blends.Lerp);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Start(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, Blends.Lerp);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees) by the shortest way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 eulerEnd, float duration) =>
        Tweens.Start(transform, () => transform.Rotation, q => transform.Rotation = q, Rotations.FromEuler(eulerEnd), duration, Blends.Slerp);

    /// <summary>Turns to local Euler angles (degrees) by the shortest way.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Vector3 eulerEnd, float duration) =>
        Tweens.Start(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, Rotations.FromEuler(eulerEnd), duration, Blends.Slerp);

    /// <summary>
    /// Turns by <paramref name="eulerDelta"/> degrees about the transform's own axes, added to its rotation at
    /// the start: (0, 0, 360) spins it once about its local z, which a tween to a value could not express.
    /// </summary>
    public static ValueTween<Quaternion> RotateLocalBy(this Transform transform, Vector3 eulerDelta, float duration) =>
        Tweens.Start(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, Quaternion.Identity, duration,
            (start, _, t) => start * Rotations.FromEuler(eulerDelta * t));
}
