using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Levels;

/// <summary>What a level may allow: the marked teaching levels may be won by cheap strokes.</summary>
public sealed record LevelRules(string Scene, bool Teaching);

/// <summary>What one probe family won in a level: the strokes that won, by their place in the family.</summary>
public sealed record FamilyOutcome(ProbeFamily Family, IReadOnlyList<int> Winners)
{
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
    /// <param name="setup">The runtime to play in; by default the desktop's.</param>
    public static LevelVerdict Check(LevelRules rules, RuntimeSetup? setup = null)
    {
        var basic = LevelChecker.Check(rules.Scene, setup);
        if (basic.Error is not null) return new LevelVerdict(rules, basic, null, null);
        var frame = LevelChecker.Frame(rules.Scene, out var error, setup);
        if (frame is null) return new LevelVerdict(rules, basic with { Error = error }, null, null);
        var families = ProbeFamilies.For(rules.Scene, frame).Select(f => new FamilyOutcome(f, Winners(rules.Scene, f.Strokes, setup))).ToList();
        var tolerance = ToleranceProbe.Strokes(rules.Scene, frame);
        return new LevelVerdict(rules, basic, families, new Tolerance(tolerance.Count, Winners(rules.Scene, tolerance, setup).Count));
    }

    static List<int> Winners(string scene, IReadOnlyList<System.Numerics.Vector2[]> strokes, RuntimeSetup? setup)
    {
        var winners = new List<int>();
        for (int i = 0; i < strokes.Count; i++)
            if (LevelChecker.TryScreenStroke(scene, strokes[i], out _, setup) is { Won: true }) winners.Add(i);
        return winners;
    }

    /// <summary>The families that won more than they may (none in a teaching level).</summary>
    public IEnumerable<FamilyOutcome> Beaten => Rules.Teaching || Families is null ? [] : Families.Where(f => f.TooMany);
    public bool TooLittleSpare => Basic.Solution is { Won: true, Spare: { } spare } && spare < SpareNeeded;

    public bool Passed => Basic.Passed && Families is not null && Tolerance is not null && !Beaten.Any() && !Tolerance.KnifeEdge && !TooLittleSpare;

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
        return $"{head}; {families}; {tolerance}";
    }
}
