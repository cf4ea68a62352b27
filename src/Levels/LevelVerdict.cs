using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels;

/// <summary>
/// What a level may allow: the marked teaching levels may be won by cheap strokes. <paramref name="Stars"/> are the
/// row's ink limits for 3 and 2 stars, null when it gives none (which fails the level).
/// </summary>
public sealed record LevelRules(string Scene, bool Teaching, StarLimits? Stars = null);

/// <summary>
/// A level's most ink for 3 stars and for 2 (the level table's StarInk3 and StarInk2), and the lean stroke that
/// earns 3 where the tips stroke does not (StarStroke, fractions of the view), or null.
/// </summary>
public sealed record StarLimits(float Ink3, float Ink2, IReadOnlyList<System.Numerics.Vector2>? Reference = null)
{
    public int StarsFor(float ink) => StarRating.For(ink, new GameLevelInfo { StarInk3 = Ink3, StarInk2 = Ink2 });
}

/// <summary>What one probe family won in a level: the strokes that won, by their place in the family, and the ink each used.</summary>
public sealed record FamilyOutcome(ProbeFamily Family, IReadOnlyList<int> Winners, IReadOnlyList<float>? WinnerInks = null)
{
    /// <summary>The least ink a winning stroke of the family used, or null when none won.</summary>
    public float? LeastWinningInk => WinnerInks is { Count: > 0 } inks ? inks.Min() : null;

    public bool TooMany => Winners.Count > (Family.Cheap ? 0 : ProbeFamilies.ScribbleWinsAllowed);

    public override string ToString() => $"{Family.Name} {Winners.Count}/{Family.Strokes.Count}";
}

/// <summary>The tolerance of the tips stroke: how many of its perturbed copies won.</summary>
public sealed record Tolerance(int Tried, int Won)
{
    public float Share => Tried == 0 ? 0f : Won / (float)Tried;
    public bool KnifeEdge => Share < ToleranceProbe.KnifeEdge;
}

/// <summary>
/// A level's whole check: its tips stroke wins with time to spare and a stray stroke does not
/// (<see cref="LevelChecker"/>); no cheap probe family wins and fewer than two scribbles do, unless the table
/// marks it a teaching level; and its tips stroke tolerates being drawn roughly (<see cref="ToleranceProbe"/>).
/// One line of text per level.
/// </summary>
public sealed record LevelVerdict(LevelRules Rules, LevelChecker.Result Basic, IReadOnlyList<FamilyOutcome>? Families, Tolerance? Tolerance)
{
    /// <summary>Seconds the tips stroke's win must come before the mode's failure timer.</summary>
    public const float SpareNeeded = 1.5f;

    /// <param name="rules">The level and what its row allows.</param>
    /// <param name="setup">The runtime to play in; by default the game's.</param>
    public static LevelVerdict Check(LevelRules rules, RuntimeSetup? setup = null)
    {
        var basic = LevelChecker.Check(rules.Scene, setup);
        if (basic.Error is not null) return new LevelVerdict(rules, basic, null, null);
        var frame = LevelChecker.Frame(rules.Scene, out var error, setup);
        if (frame is null) return new LevelVerdict(rules, basic with { Error = error }, null, null);
        var families = ProbeFamilies.For(rules.Scene, frame).Select(f =>
        {
            var inks = new List<float>();
            return new FamilyOutcome(f, Winners(rules.Scene, f.Strokes, setup, inks), inks);
        }).ToList();
        var tolerance = ToleranceProbe.Strokes(rules.Scene, frame);
        LevelChecker.Attempt? lean = null;
        if (rules.Stars is { Reference: { } reference } limits && basic.Solution is { } tips && limits.StarsFor(tips.Ink) < StarRating.Most)
            lean = LevelChecker.TryScreenStroke(rules.Scene, reference, out _, setup);
        return new LevelVerdict(rules, basic, families, new Tolerance(tolerance.Count, Winners(rules.Scene, tolerance, setup).Count)) { Lean = lean };
    }

    static List<int> Winners(string scene, IReadOnlyList<System.Numerics.Vector2[]> strokes, RuntimeSetup? setup, List<float>? inks = null)
    {
        var winners = new List<int>();
        for (int i = 0; i < strokes.Count; i++)
            if (LevelChecker.TryScreenStroke(scene, strokes[i], out _, setup) is { Won: true } won)
            {
                winners.Add(i);
                inks?.Add(won.Ink);
            }
        return winners;
    }

    /// <summary>The level's lean stroke played, when the tips stroke does not earn 3 stars and the row gives one.</summary>
    public LevelChecker.Attempt? Lean { get; init; }

    /// <summary>The least ink of a cheap probe stroke that won, or null when none did.</summary>
    public float? LeastWinningProbeInk => Families?.Where(f => f.Family.Cheap).Select(f => f.LeastWinningInk).Min();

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

    /// <summary>
    /// Why the stars do not work out, or null: the tips stroke (or the row's lean StarStroke) must earn 3, and on a
    /// teaching level a cheap probe stroke that wins at most 1, so the lean answer is still worth finding.
    /// </summary>
    public string? StarsProblem
    {
        get
        {
            if (Basic.Solution is not { Won: true } tips) return null; // the basic line says why
            if (Rules.Stars is not { } limits)
            {
                var (ink3, ink2) = SuggestedThresholds(tips.Ink, Rules.Teaching ? LeastWinningProbeInk : null);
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
            if (Rules.Teaching && LeastWinningProbeInk is { } cheap && limits.StarsFor(cheap) > 1)
                return string.Create(CultureInfo.InvariantCulture, $"a winning probe stroke of {cheap:0.00} ink earns {limits.StarsFor(cheap)} (1 above {limits.Ink2:0.00})");
            return null;
        }
    }

    /// <summary>The families that won more than they may (none in a teaching level).</summary>
    public IEnumerable<FamilyOutcome> Beaten => Rules.Teaching || Families is null ? [] : Families.Where(f => f.TooMany);
    public bool TooLittleSpare => Basic.Solution is { Won: true, Spare: { } spare } && spare < SpareNeeded;

    public bool Passed => Basic.Passed && Families is not null && Tolerance is not null && !Beaten.Any() && !Tolerance.KnifeEdge && !TooLittleSpare && StarsProblem is null;

    public override string ToString()
    {
        var basic = Basic.ToString();
        if (Families is null || Tolerance is null) return basic;
        // The basic line names the scene and its own verdict; the probes can still fail a level it passed.
        var head = Basic.Passed && !Passed ? basic.Replace($"{Rules.Scene}: ok:", $"{Rules.Scene}: FAIL:") : basic;
        if (TooLittleSpare) head += string.Create(CultureInfo.InvariantCulture, $" (TOO LITTLE: under {SpareNeeded:0.0} s)");
        var beaten = Beaten.ToList();
        var families = string.Join(", ", Families);
        if (Rules.Teaching) families += " (teaching level: cheap strokes may win)";
        foreach (var f in beaten) families += $"; {f.Family.Name.ToUpperInvariant()} WON, e.g. {ProbeFamilies.Describe(f.Family.Strokes[f.Winners[0]])}";
        var tolerance = string.Create(CultureInfo.InvariantCulture, $"tolerance {Tolerance.Share:0.00} ({Tolerance.Won} of {Tolerance.Tried})");
        if (Tolerance.KnifeEdge) tolerance += string.Create(CultureInfo.InvariantCulture, $" (KNIFE EDGE: under {ToleranceProbe.KnifeEdge:0.00})");
        var stars = "stars: " + (StarsProblem ?? (Rules.Stars is { } limits
            ? string.Create(CultureInfo.InvariantCulture, $"{(Lean is null ? "tips" : "StarStroke")} earns 3 (3 up to {limits.Ink3:0.00} ink, 2 up to {limits.Ink2:0.00})")
            : "-"));
        // The figures thresholds are chosen by: the tips stroke's ink and the least of the winning cheap probes'.
        if (Basic.Solution is { Won: true } tips) stars += string.Create(CultureInfo.InvariantCulture, $"; ink: tips {tips.Ink:0.00}");
        if (Lean is { Won: true } leanWin) stars += string.Create(CultureInfo.InvariantCulture, $", StarStroke {leanWin.Ink:0.00}");
        if (LeastWinningProbeInk is { } cheapest) stars += string.Create(CultureInfo.InvariantCulture, $", cheap probes from {cheapest:0.00}");
        return $"{head}; {families}; {tolerance}; {stars}";
    }
}
