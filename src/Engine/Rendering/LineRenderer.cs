using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat ribbon that turns to face the camera. Width and colour go from the start
/// values at the first point to the end values at the last, in proportion to the length travelled along
/// the line. Positions are in world space, or, with <see cref="InWorldSpace"/> off, in the object's
/// space (the line then moves with its object).
/// </summary>
public sealed class LineRenderer : Renderer
{
    public bool InWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>A band of <see cref="OutlineColor"/> drawn under the ribbon, this much wider in all (half on each side); 0 draws none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = new(0.04f, 0.045f, 0.07f, 1f);
    /// <summary>A band of <see cref="HaloColor"/> around the outline, this much wider again; 0 draws none. A light halo round a dark outline stands out from any background.</summary>
    public float HaloWidth;
    public Color HaloColor = Color.White;

#pragma warning disable IDE0044 // the scene loader and the cloner set it by reflection
    [Serialized] List<Vector3> positions = new();
#pragma warning restore IDE0044

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PointCount
    {
        get => positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than zero points.");
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positions.Count} points.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Replaces all points.</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>A point in world space, whatever <see cref="InWorldSpace"/> says.</summary>
    public Vector3 WorldPosition(int index) => InWorldSpace ? positions[index] : Transform.LocalToWorld(positions[index]);

    /// <summary>Width at a fraction (0 to 1) of the line's length.</summary>
    public float WidthAt(float fraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(fraction, 0f, 1f);

    /// <summary>Colour at a fraction (0 to 1) of the line's length.</summary>
    public Color ColorAt(float fraction) => Color.Lerp(StartColor, EndColor, fraction);
}
