using System.Numerics;

namespace DrawDrive.Engine.Physics;

/// <summary>One point where two colliders touch, seen from one of them.</summary>
/// <param name="Point">The point in the world, on the surface of the other collider.</param>
/// <param name="Normal">Unit normal pointing away from the other collider: the way this side is pushed.</param>
/// <param name="Separation">Negative while the two overlap (by that depth), zero when they just touch.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A physical contact between two colliders as the behaviours of one side receive it. At the end of a
/// contact <see cref="Points"/> is empty.
/// </summary>
public sealed class Contact
{
    internal Contact(Collider thisCollider, Collider other, IReadOnlyList<ContactPoint> points, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The other side's rigid body; null when it is static.</summary>
    public RigidBody? RigidBody => Collider.body;
    /// <summary>The other collider's object (a stroke segment, not the stroke that owns the body).</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }
    public IReadOnlyList<ContactPoint> Points { get; }
    /// <summary>This side's velocity minus the other's, at the first contact point (or the centres of mass).</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"contact of '{ThisCollider.Name}' with '{Collider.Name}' ({Points.Count} points)";
}
