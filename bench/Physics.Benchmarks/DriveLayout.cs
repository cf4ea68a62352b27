using System.Numerics;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// A drive, described once and built twice (through the engine and in raw Jitter2): the car starts on the
/// ground, drives with its motor over a drawn stroke (a 120-segment arch, one 10 kg body with continuous
/// collision), across a speed pad and through water (trigger volumes entered and left), pushes two crates
/// into a wall and ends in the goal volume. <see cref="Steps"/> fixed steps (6 s) make one drive.
/// </summary>
internal static class DriveLayout
{
    public const int Steps = 300;
    public const float StrokeMass = 10f, CarMass = 1000f, CrateMass = 20f, MotorTorque = 600f;
    public const float WheelRadius = 0.5f, SpringTravel = 0.3f, Spring = 35000f, Damper = 4500f, SpringTarget = 0.5f;
    public static readonly Vector3 GroundSize = new(4f, 1f, 80f), GroundCentre = new(0f, -0.5f, 10f);

    /// <summary>121 stroke points: a low arch from z = −4 to z = 4 whose ends rest on the ground.</summary>
    public static IReadOnlyList<Vector3> StrokePoints { get; } = Enumerable.Range(0, 121)
        .Select(i => i / 120f)
        .Select(t => new Vector3(0f, 0.06f + MathF.Sin(t * MathF.PI) * 0.5f, -4f + 8f * t))
        .ToArray();

    public static readonly Vector3 CarAt = new(0f, 0f, -10f);
    public static readonly Vector3 CarShellCentre = new(0f, 1.1f, 0f), CarShellSize = new(1f, 0.5f, 2.6f);
    public static readonly Vector3 CarCentreOfMass = new(0f, 0.1f, 0f);
    public static readonly float[] WheelZ = [0.9f, -0.9f];
    public const float WheelTop = 0.65f;

    public static readonly Vector3[] Crates = [new(0f, 0.5f, 14f), new(0f, 0.5f, 15.2f)];
    public static readonly (Vector3 Centre, Vector3 Size) Wall = (new(0f, 1.5f, 30f), new(4f, 3f, 0.5f));

    /// <summary>A speed pad before the stroke, water after it, the goal at the end.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Triggers =
    [
        (new(0f, 0.5f, -6.5f), new(4f, 1f, 1f)), (new(0f, 1f, 8f), new(4f, 2f, 3f)), (new(0f, 1.5f, 24f), new(4f, 3f, 2f)),
    ];

    /// <summary>Centre, rotation (facing +z, turned about x only) and length of the segment between two stroke points.</summary>
    public static (Vector3 Centre, Quaternion Rotation, float Length) Segment(Vector3 a, Vector3 b) => LevelLayout.Segment(a, b);
}
