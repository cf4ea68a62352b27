using System.Numerics;

namespace DrawDrive.Levels;

/// <summary>
/// The difficulty figure: the share of small perturbations of the tips stroke that still win. Each point of the
/// stroke moves by up to <see cref="Reach"/> of the view's width in each direction, the moves seeded from the
/// scene name. A tolerant level forgives a rough copy of its answer; a tight one asks for it nearly exactly; a
/// level under <see cref="KnifeEdge"/> is won by chance.
/// </summary>
public static class ToleranceProbe
{
    public const int TryCount = 40;
    /// <summary>How far a point may move, as a share of the view's width (the same world distance up and down).</summary>
    public const float Reach = 0.05f;
    /// <summary>The least tolerance a level may have.</summary>
    public const float KnifeEdge = 0.15f;

    public static List<Vector2[]> Strokes(string scene, LevelFrame frame, int count = TryCount)
    {
        var random = new Random(ProbeFamilies.SeedOf(scene) ^ 0x5EED);
        var strokes = new List<Vector2[]>(count);
        for (int i = 0; i < count; i++)
            strokes.Add(frame.Tips.Select(p => p + new Vector2(Spread(random), Spread(random) / frame.Aspect)).ToArray());
        return strokes;
    }

    static float Spread(Random random) => ((float)random.NextDouble() * 2f - 1f) * Reach;
}
