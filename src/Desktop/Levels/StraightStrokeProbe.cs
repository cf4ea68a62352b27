using System.Numerics;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Levels;

/// <summary>
/// Straight strokes spread over the probe area: short to nearly full width, flat to steep both ways, from
/// road height to high in the sky, short ones at the left, middle and right. A level whose answer is a
/// shape must not be won by any of them (the first teaching levels, marked in the level table, may be).
/// </summary>
public static class StraightStrokeProbe
{
    static readonly float[] Lengths = [0.3f, 0.6f, 0.92f];
    static readonly float[] AnglesDegrees = [-40f, -15f, 0f, 15f, 40f];
    static readonly float[] Heights = [0.31f, 0.4f, 0.5f, 0.62f];

    /// <summary>The strokes, each two points in fractions of the view.</summary>
    public static IReadOnlyList<Vector2[]> Strokes { get; } = Make();

    static List<Vector2[]> Make()
    {
        // Angles are on the screen, whose pixels are square: a fraction of the height is taller than one of the width.
        float aspect = GameView.DesignHeight / (float)GameView.DesignWidth;
        var strokes = new List<Vector2[]>();
        int index = 0;
        foreach (float length in Lengths)
        {
            float halfWidth = length * ProbeArea.Width / 2f;
            var centres = CentresFor(halfWidth);
            foreach (float angle in AnglesDegrees)
                foreach (float height in Heights)
                {
                    float x = centres[index++ % centres.Length];
                    float rise = MathF.Tan(angle * MathF.PI / 180f) * halfWidth / aspect;
                    strokes.Add([ProbeArea.Clamp(new(x - halfWidth, height - rise)), ProbeArea.Clamp(new(x + halfWidth, height + rise))]);
                }
        }
        return strokes;
    }

    /// <summary>Where a stroke of this half width can be centred: left, middle and right as far as it fits.</summary>
    static float[] CentresFor(float halfWidth)
    {
        float low = ProbeArea.Left + halfWidth, high = ProbeArea.Right - halfWidth, middle = (ProbeArea.Left + ProbeArea.Right) / 2f;
        if (high - low < 0.05f) return [middle];
        return high - low < 0.3f ? [low, high] : [low, middle, high];
    }

    /// <param name="Tried">How many strokes were played.</param>
    /// <param name="Winners">The strokes that won, by their place in <see cref="Strokes"/>.</param>
    /// <param name="WinnerInks">The ink each winner used, in the same order.</param>
    public sealed record Outcome(int Tried, IReadOnlyList<int> Winners, IReadOnlyList<float> WinnerInks)
    {
        public Outcome(int tried, IReadOnlyList<int> winners) : this(tried, winners, winners.Select(_ => 0f).ToList()) { }

        /// <summary>The least ink a winning stroke used, or null when none won.</summary>
        public float? LeastWinningInk => WinnerInks.Count == 0 ? null : WinnerInks.Min();

        public bool Won => Winners.Count > 0;
    }

    /// <summary>Plays the level once per stroke and lists the strokes that won (by their place in <see cref="Strokes"/>).</summary>
    public static Outcome Run(string scene, RuntimeSetup? setup = null)
    {
        var winners = new List<int>();
        var inks = new List<float>();
        for (int i = 0; i < Strokes.Count; i++)
            if (LevelChecker.TryScreenStroke(scene, Strokes[i], out _, setup) is { Won: true } won)
            {
                winners.Add(i);
                inks.Add(won.Ink);
            }
        return new Outcome(Strokes.Count, winners, inks);
    }

    /// <summary>A stroke as text, for a report: "(0.10, 0.40)-(0.90, 0.40)".</summary>
    public static string Describe(int index) =>
        string.Join("-", Strokes[index].Select(p => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})")));
}
