using System.Numerics;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Levels;

/// <summary>
/// The difficulty figure: the share of random strokes (2 to 6 points anywhere in the probe area) that win
/// a level. The strokes of a level come from a seed made from its scene name, so the figure is the same on
/// every run and every machine.
/// </summary>
public static class RandomStrokeProbe
{
    public const int StrokeCount = 150;
    /// <summary>Share of random strokes above which a level is too easy for anywhere but the first levels.</summary>
    public const float EasyShare = 0.25f;
    /// <summary>How many levels at the start of the table may be that easy.</summary>
    public const int EasyLevels = 10;

    /// <summary>A stable seed from the scene name (string hash codes change between runs).</summary>
    public static int SeedOf(string scene)
    {
        uint hash = 2166136261;
        foreach (char c in scene) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>The level's random strokes, in fractions of the view.</summary>
    public static List<Vector2[]> StrokesFor(string scene, int count = StrokeCount)
    {
        var random = new Random(SeedOf(scene));
        var strokes = new List<Vector2[]>(count);
        for (int i = 0; i < count; i++)
        {
            var points = new Vector2[random.Next(2, 7)];
            for (int p = 0; p < points.Length; p++)
                points[p] = new(ProbeArea.Left + (float)random.NextDouble() * ProbeArea.Width, ProbeArea.Bottom + (float)random.NextDouble() * ProbeArea.Height);
            strokes.Add(points);
        }
        return strokes;
    }

    /// <param name="Tried">How many strokes were played.</param>
    /// <param name="Won">How many of them won.</param>
    /// <param name="LeastWinningInk">The least ink a winning stroke used, or null when none won.</param>
    public sealed record Outcome(int Tried, int Won, float? LeastWinningInk = null)
    {
        public float Share => Tried == 0 ? 0f : Won / (float)Tried;
    }

    public static Outcome Run(string scene, int count = StrokeCount, RuntimeSetup? setup = null)
    {
        int won = 0;
        float? least = null;
        var strokes = StrokesFor(scene, count);
        foreach (var stroke in strokes)
            if (LevelChecker.TryScreenStroke(scene, stroke, out _, setup) is { Won: true } attempt)
            {
                won++;
                least = Math.Min(least ?? float.MaxValue, attempt.Ink);
            }
        return new Outcome(strokes.Count, won, least);
    }
}
