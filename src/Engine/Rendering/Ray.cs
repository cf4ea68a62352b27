using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>A half-line in world space; rays made by a camera have a direction of unit length.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray (in units of the direction's length).</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
