using System.Numerics;

namespace DrawDrive.Engine.Physics;

/// <summary>The nearest collider a ray met: where, with which surface normal, and how far along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The rigid body the collider belongs to; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.OwnerBody;
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
