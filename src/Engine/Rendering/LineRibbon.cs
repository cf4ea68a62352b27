using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>
/// The triangles a line renderer shows to one camera: two vertices per point, set across the line and
/// across the direction to the eye, so the ribbon lies flat toward the camera. At a bend the two edges
/// meet in a mitre (at most twice the half width out) so the ribbon keeps its width on both legs.
/// </summary>
public sealed class LineRibbon
{
    readonly List<Vector3> points = new();
    readonly List<float> along = new();

    public List<Vector3> Vertices { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<int> Triangles { get; } = new();

    /// <summary>Rebuilds the ribbon of <paramref name="line"/> as seen from <paramref name="eye"/> (world space), <paramref name="widen"/> wider than the line says (its outline).</summary>
    public void Build(LineRenderer line, Vector3 eye, float widen = 0f)
    {
        Vertices.Clear();
        Colors.Clear();
        Triangles.Clear();
        points.Clear();

        // Repeated points add nothing and have no direction: skip them.
        for (int i = 0; i < line.PointCount; i++)
        {
            var p = line.WorldPosition(i);
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-12f) points.Add(p);
        }
        if (points.Count < 2) return;

        float total = 0f;
        along.Clear();
        along.Add(0f);
        for (int i = 1; i < points.Count; i++) along.Add(total += Vector3.Distance(points[i - 1], points[i]));

        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var toEye = eye - p;
            toEye = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitY;
            var before = i > 0 ? Side(points[i] - points[i - 1], toEye) : (Vector3?)null;
            var after = i < points.Count - 1 ? Side(points[i + 1] - points[i], toEye) : (Vector3?)null;

            Vector3 side;
            float stretch = 1f;
            if (before is { } b && after is { } a)
            {
                var sum = a + b;
                side = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : a;
                stretch = 1f / Math.Max(Vector3.Dot(side, a), 0.5f);
            }
            else side = before ?? after!.Value;

            float fraction = total > 0f ? along[i] / total : i / (float)(points.Count - 1);
            float half = (line.WidthAt(fraction) + widen) * 0.5f * stretch;
            var color = line.ColorAt(fraction);
            Vertices.Add(p - side * half);
            Vertices.Add(p + side * half);
            Colors.Add(color);
            Colors.Add(color);
        }

        for (int i = 0; i + 1 < points.Count; i++)
        {
            int a = 2 * i;
            Triangles.Add(a); Triangles.Add(a + 1); Triangles.Add(a + 3);
            Triangles.Add(a); Triangles.Add(a + 3); Triangles.Add(a + 2);
        }
    }

    /// <summary>The unit vector across a segment, square to it and to the eye direction.</summary>
    static Vector3 Side(Vector3 segment, Vector3 toEye)
    {
        var across = Vector3.Cross(segment, toEye);
        if (across.LengthSquared() < 1e-12f) across = Vector3.Cross(segment, Vector3.UnitY);
        if (across.LengthSquared() < 1e-12f) across = Vector3.Cross(segment, Vector3.UnitX);
        return Vector3.Normalize(across);
    }
}
