using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>Puts a prop back where it was recorded at the start of the level.</summary>
internal static class PropPose
{
    /// <summary>
    /// Places <paramref name="transform"/> at a world pose. An object with its own rigid body is placed
    /// through the body, so the move is a teleport (velocity kept) and never a push through what lies between.
    /// </summary>
    public static void Put(Transform transform, Vector3 eulerAngles, Vector3 position)
    {
        var rotation = Rotations.FromEuler(eulerAngles);
        if (transform.SceneObject.Get<RigidBody>() is { } body)
        {
            body.Rotation = rotation;
            body.Position = position;
        }
        else
        {
            transform.Rotation = rotation;
            transform.Position = position;
        }
    }
}
