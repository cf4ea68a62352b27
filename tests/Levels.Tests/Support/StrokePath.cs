using System.Numerics;

namespace DrawDrive.Levels.Tests;

/// <summary>Strokes for level tests, written as the (height, z) corners of a path on the drawing plane.</summary>
static class StrokePath
{
    /// <summary>A stroke through the corners <paramref name="yz"/> (height, z, height, z, ...), a point every 0.3 or so.</summary>
    public static List<Vector3> Through(params float[] yz)
    {
        var points = new List<Vector3>();
        for (int i = 0; i + 3 < yz.Length; i += 2)
        {
            var a = new Vector3(0f, yz[i], yz[i + 1]);
            var b = new Vector3(0f, yz[i + 2], yz[i + 3]);
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.3f));
            for (int s = 0; s < steps; s++) points.Add(Vector3.Lerp(a, b, s / (float)steps));
        }
        points.Add(new Vector3(0f, yz[^2], yz[^1]));
        return points;
    }

    /// <summary>A stroke through exactly these (height, z) points, nothing between them.</summary>
    public static List<Vector3> Corners(params (float Y, float Z)[] points) => points.Select(p => new Vector3(0f, p.Y, p.Z)).ToList();
}
