using System.Numerics;

namespace DrawDrive.Game;

/// <summary>The ink of a stroke: its length along its points on the drawing plane, in world units.</summary>
public static class StrokeInk
{
    public static float Of(IReadOnlyList<Vector3> points)
    {
        float ink = 0f;
        for (int i = 1; i < points.Count; i++) ink += Vector3.Distance(points[i - 1], points[i]);
        return ink;
    }
}
