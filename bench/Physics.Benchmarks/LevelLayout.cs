using System.Numerics;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// One level-sized world, described once and built twice (through the engine and in raw Jitter2): a
/// ground slab, a 200-segment stroke lying across the ground as one body, a parked two-wheel car, and 20
/// props (8 static blocks, 6 crates, 2 balls, 3 trigger volumes, the idle pen).
/// </summary>
internal static class LevelLayout
{
    public const float StrokeMass = 10f, CarMass = 1000f, CrateMass = 5f, BallMass = 2f;
    public static readonly Vector3 GroundSize = new(4f, 1f, 60f);
    public static readonly Vector3 GroundCentre = new(0f, -0.5f, 5f);

    /// <summary>201 stroke points: a low arch from z = −6 to z = 6 whose ends rest on the ground.</summary>
    public static IReadOnlyList<Vector3> StrokePoints { get; } = Enumerable.Range(0, 201)
        .Select(i => i / 200f)
        .Select(t => new Vector3(0f, 0.06f + MathF.Sin(t * MathF.PI) * 1.2f, -6f + 12f * t))
        .ToArray();

    public static readonly Vector3 CarAt = new(0f, 0f, 12f);
    public static readonly Vector3 CarShellCentre = new(0f, 1.1f, 0f), CarShellSize = new(1f, 0.5f, 2.6f);
    public static readonly Vector3 CarCentreOfMass = new(0f, 0.1f, 0.5f);
    public static readonly float[] WheelZ = [0.9f, -0.9f];
    public const float WheelTop = 0.65f;

    public static readonly (Vector3 Centre, Vector3 Size)[] Blocks =
    [
        (new(0f, 1f, -12f), new(4f, 2f, 1f)), (new(0f, 2.5f, -9f), new(4f, 0.3f, 2f)),
        (new(0f, 0.5f, 18f), new(4f, 1f, 1f)), (new(0f, 3f, 22f), new(4f, 0.3f, 3f)),
        (new(0f, 4f, 0f), new(4f, 0.3f, 2f)), (new(0f, 6f, 8f), new(4f, 0.3f, 2f)),
        (new(0f, 1.5f, 26f), new(4f, 3f, 0.5f)), (new(0f, 5f, -4f), new(4f, 0.3f, 1.5f)),
    ];

    public static readonly Vector3[] Crates =
    [
        new(0f, 0.5f, -10.5f), new(0f, 0.5f, -8f), new(0f, 0.5f, 7.5f),
        new(0f, 0.5f, 9f), new(0f, 0.5f, 16f), new(0f, 1.5f, 16f),
    ];

    public static readonly Vector3[] Balls = [new(0f, 0.5f, 20f), new(0f, 0.5f, 24f)];

    /// <summary>Goal, water around a crate, a speed pad under the car.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Triggers =
    [
        (new(0f, 1f, 25f), new(4f, 2f, 1f)), (new(0f, 1f, 16f), new(4f, 2f, 2f)), (new(0f, 0.5f, 12f), new(4f, 1f, 1f)),
    ];

    public static readonly Vector3 PenAt = new(0f, 3f, -2f);

    /// <summary>Centre, rotation (facing +z, turned about x only) and length of the segment between two stroke points.</summary>
    public static (Vector3 Centre, Quaternion Rotation, float Length) Segment(Vector3 a, Vector3 b)
    {
        var dir = b.Z >= a.Z ? Vector3.Normalize(b - a) : -Vector3.Normalize(b - a);
        float pitch = MathF.Asin(-dir.Y);
        return ((a + b) / 2f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch), Vector3.Distance(a, b));
    }
}
