using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;

namespace DrawDrive.Levels;

/// <summary>
/// Looks for a lean stroke that wins a level, for its row's StarStroke when the tips stroke is not lean: the
/// two-point probe strokes that win, shortened about their middle and shifted along
/// themselves and up and down. Points are rounded as the level table stores them before they are tried, so the
/// stroke found wins as written.
/// </summary>
public static class LeanStrokeSearch
{
    static readonly float[] Scales = [0.85f, 0.75f, 0.65f, 0.55f, 0.45f, 0.35f];
    static readonly float[] Shifts = [-0.3f, -0.15f, 0f, 0.15f, 0.3f];
    static readonly float[] Lifts = [-0.03f, 0f, 0.03f];

    public sealed record Found(Vector2[] Stroke, float Ink)
    {
        /// <summary>The stroke as the level table's StarStroke column takes it.</summary>
        public string Json => "[" + string.Join(", ", Stroke.Select(p => string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.0000}, {p.Y:0.0000}]"))) + "]";
    }

    /// <summary>The leanest winning stroke found, or null when no probe stroke wins the level.</summary>
    public static Found? Search(string scene, RuntimeSetup? setup = null)
    {
        if (LevelChecker.Frame(scene, out _, setup) is not { } frame) return null;
        var winners = ProbeFamilies.For(scene, frame).SelectMany(f => f.Strokes).Where(s => s.Length == 2)
            .Where(s => LevelChecker.TryScreenStroke(scene, s, out _, setup) is { Won: true }).ToList();
        Found? best = null;
        foreach (var s in winners)
        {
            Vector2 middle = (s[0] + s[1]) / 2f, along = s[1] - s[0];
            foreach (float scale in Scales)
                foreach (float shift in Shifts)
                    foreach (float lift in Lifts)
                    {
                        var c = middle + along * shift + new Vector2(0f, lift);
                        Vector2[] stroke = [Round(c - along * scale / 2f), Round(c + along * scale / 2f)];
                        if (LevelChecker.TryScreenStroke(scene, stroke, out _, setup) is { Won: true } won && (best is null || won.Ink < best.Ink))
                            best = new Found(stroke, won.Ink);
                    }
        }
        return best;
    }

    static Vector2 Round(Vector2 p) => new(MathF.Round(Math.Clamp(p.X, 0f, 1f), 4), MathF.Round(Math.Clamp(p.Y, 0f, 1f), 4));
}
