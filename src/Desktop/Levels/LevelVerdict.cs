using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Levels;

/// <summary>
/// What a level may allow: a straight stroke may win the first teaching levels (marked in the level table), and
/// random strokes may win often only in the first few. <paramref name="Stars"/> are the row's ink limits for 3
/// and 2 stars, null when it gives none (which fails the level).
/// </summary>
public sealed record LevelRules(string Scene, bool StraightAllowed, bool EasyAllowed, StarLimits? Stars = null);

/// <summary>
/// A level's most ink for 3 stars and for 2 (the level table's StarInk3 and StarInk2), and the lean stroke that
/// earns 3 where the tips stroke does not (StarStroke, fractions of the view), or null.
/// </summary>
public sealed record StarLimits(float Ink3, float Ink2, IReadOnlyList<System.Numerics.Vector2>? Reference = null)
{
    public int StarsFor(float ink) => StarRating.For(ink, new DrawDrive.Game.GameLevelInfo { StarInk3 = Ink3, StarInk2 = Ink2 });
}

/// <summary>
/// A level's whole check: its tips stroke wins and a stray stroke does not (<see cref="LevelChecker"/>),
/// no straight stroke wins unless allowed, and the share of random strokes that win, which must stay at
/// or under a quarter outside the first levels. One line of text per level.
/// </summary>
public sealed record LevelVerdict(LevelRules Rules, LevelChecker.Result Basic, StraightStrokeProbe.Outcome? Straight, RandomStrokeProbe.Outcome? Random)
{
    /// <param name="rules">The level and what its row allows.</param>
    /// <param name="setup">The runtime to play in; by default the desktop's.</param>
    public static LevelVerdict Check(LevelRules rules, RuntimeSetup? setup = null)
    {
        var basic = LevelChecker.Check(rules.Scene, setup);
        if (basic.Error is not null) return new LevelVerdict(rules, basic, null, null);
        LevelChecker.Attempt? lean = null;
        if (rules.Stars is { Reference: { } reference } limits && basic.Solution is { } tips && limits.StarsFor(tips.Ink) < StarRating.Most)
            lean = LevelChecker.TryScreenStroke(rules.Scene, reference, out _, setup);
        return new LevelVerdict(rules, basic, StraightStrokeProbe.Run(rules.Scene, setup), RandomStrokeProbe.Run(rules.Scene, setup: setup)) { Lean = lean };
    }

    /// <summary>The level's lean stroke played, when the tips stroke does not earn 3 stars and the row gives one.</summary>
    public LevelChecker.Attempt? Lean { get; init; }

    public bool StraightFails => Straight is { Won: true } && !Rules.StraightAllowed;
    public bool TooEasy => Random is { } r && r.Share > RandomStrokeProbe.EasyShare && !Rules.EasyAllowed;
    public bool Passed => Basic.Passed && Straight is not null && Random is not null && !StraightFails && !TooEasy && StarsProblem is null;

    /// <summary>
    /// Thresholds a row could take from its tips stroke's ink: 3 stars up to a tenth more, 2 up to 1.4 times that
    /// (in halves), the 2-star limit kept under the cheapest winning probe of a teaching level.
    /// </summary>
    public static (float Ink3, float Ink2) SuggestedThresholds(float tipsInk, float? cheapestProbe)
    {
        static float Up(float x) => MathF.Ceiling(x * 2f - 1e-4f) / 2f;
        float ink3 = Up(tipsInk * 1.1f), ink2 = Up(ink3 * 1.4f);
        if (cheapestProbe is { } cheap) ink2 = Math.Max(ink3, Math.Min(ink2, MathF.Floor((cheap - 0.05f) * 2f) / 2f));
        return (ink3, ink2);
    }

    /// <summary>The least ink of a straight or random probe stroke that won, or null when none did.</summary>
    public float? LeastWinningProbeInk => new[] { Straight?.LeastWinningInk, Random?.LeastWinningInk }.Min();

    /// <summary>
    /// Why the stars do not work out, or null: the tips stroke must earn 3, and a cheap stroke that wins a teaching
    /// level (a straight or random probe where a straight one may win) at most 1, so the lean answer is still worth finding.
    /// </summary>
    public string? StarsProblem
    {
        get
        {
            if (Basic.Solution is not { Won: true } tips) return null; // the basic line says why
            if (Rules.Stars is not { } limits)
            {
                var (ink3, ink2) = SuggestedThresholds(tips.Ink, Rules.StraightAllowed ? LeastWinningProbeInk : null);
                return string.Create(CultureInfo.InvariantCulture, $"NO THRESHOLDS in the level table (StarInk3, StarInk2; from the tips stroke's ink, e.g. {ink3:0.0} and {ink2:0.0})");
            }
            if (limits.StarsFor(tips.Ink) < StarRating.Most)
            {
                if (limits.Reference is null)
                    return string.Create(CultureInfo.InvariantCulture, $"the tips stroke's {tips.Ink:0.00} ink earns only {limits.StarsFor(tips.Ink)} (3 up to {limits.Ink3:0.00}) and the row gives no StarStroke");
                if (Lean is not { Won: true } lean)
                    return $"the level's StarStroke did not win ({Lean?.Detail ?? "not played"})";
                if (limits.StarsFor(lean.Ink) < StarRating.Most)
                    return string.Create(CultureInfo.InvariantCulture, $"the level's StarStroke won with {lean.Ink:0.00} ink, which earns only {limits.StarsFor(lean.Ink)} (3 up to {limits.Ink3:0.00})");
            }
            if (Rules.StraightAllowed && LeastWinningProbeInk is { } cheap && limits.StarsFor(cheap) > 1)
                return string.Create(CultureInfo.InvariantCulture, $"a winning probe stroke of {cheap:0.00} ink earns {limits.StarsFor(cheap)} (1 above {limits.Ink2:0.00})");
            return null;
        }
    }

    public override string ToString()
    {
        var basic = Basic.ToString();
        if (Straight is null || Random is null) return basic;
        // The basic line names the scene and its own verdict; the probes can still fail a level it passed.
        var head = Basic.Passed && !Passed ? basic.Replace($"{Rules.Scene}: ok:", $"{Rules.Scene}: FAIL:") : basic;
        var straight = !Straight.Won ? "straight: no win"
            : Rules.StraightAllowed ? "straight: won (allowed)"
            : $"straight: WON by {Straight.Winners.Count} of {Straight.Tried}, e.g. {StraightStrokeProbe.Describe(Straight.Winners[0])}";
        var random = string.Create(CultureInfo.InvariantCulture, $"random: {Random.Share * 100:0}% of {Random.Tried} won");
        if (TooEasy) random += string.Create(CultureInfo.InvariantCulture, $" (TOO EASY: over {RandomStrokeProbe.EasyShare * 100:0}% after the first {RandomStrokeProbe.EasyLevels} levels)");
        var stars = "stars: " + (StarsProblem ?? (Rules.Stars is { } limits
            ? string.Create(CultureInfo.InvariantCulture, $"{(Lean is null ? "tips" : "StarStroke")} earns 3 (3 up to {limits.Ink3:0.00} ink, 2 up to {limits.Ink2:0.00})")
            : "-"));
        // The figures thresholds are chosen by: the tips stroke's ink and the least of the winning probes'.
        if (Basic.Solution is { Won: true } tips) stars += string.Create(CultureInfo.InvariantCulture, $"; ink: tips {tips.Ink:0.00}");
        if (Lean is { Won: true } lean) stars += string.Create(CultureInfo.InvariantCulture, $", StarStroke {lean.Ink:0.00}");
        if (Straight.LeastWinningInk is { } cheap) stars += string.Create(CultureInfo.InvariantCulture, $", straight from {cheap:0.00}");
        if (Random.LeastWinningInk is { } least) stars += string.Create(CultureInfo.InvariantCulture, $", random from {least:0.00}");
        return $"{head}; {straight}; {random}; {stars}";
    }
}
