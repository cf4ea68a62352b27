namespace DrawDrive.Levels.Tests;

/// <summary>
/// check-levels' proof of the stars: the tips stroke (or the row's lean StarStroke) must earn 3, and on a teaching
/// level a winning probe stroke at most 1; a row without thresholds fails. Each case names the rule it checks.
/// </summary>
public class StarProofTests
{
    static LevelChecker.Attempt Win(float ink) => new(true, true, 3f, 40, "", Spare: 3f, Ink: ink);

    public static TheoryData<string, float, bool, float?, float?, bool, string?> Cases() => new()
    {
        // rule, tips ink, thresholds given, lean ink (null: no StarStroke; negative: it lost), least winning probe ink, teaching level, problem
        { "a lean tips stroke earns 3", 3f, true, null, null, false, null },
        { "a row without thresholds fails, suggesting some", 3f, false, null, null, false, "NO THRESHOLDS in the level table (StarInk3, StarInk2; from the tips stroke's ink, e.g. 3.5 and 5.0)" },
        { "a fat tips stroke without a StarStroke fails", 5f, true, null, null, false, "earns only 2" },
        { "a StarStroke that wins lean stands in for it", 5f, true, 3.5f, null, false, null },
        { "a StarStroke that loses fails", 5f, true, -1f, null, false, "did not win" },
        { "a StarStroke that is not lean fails", 5f, true, 4.5f, null, false, "which earns only 2" },
        { "a cheap win of a teaching level earning 2 fails", 3f, true, null, 5f, true, "a winning probe stroke of 5.00 ink earns 2" },
        { "a cheap win of a teaching level earning 1 passes", 3f, true, null, 7f, true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stars_work_out(string rule, float tipsInk, bool thresholds, float? leanInk, float? probeInk, bool teaching, string? problem)
    {
        var stars = thresholds ? new StarLimits(4f, 6f, leanInk is null ? null : [new(0.1f, 0.3f), new(0.2f, 0.3f)]) : null;
        var basic = new LevelChecker.Result("Fixture", Win(tipsInk), new LevelChecker.Attempt(false, true, null, 5, "restarted"), null);
        // A cheap family won once on a teaching level (where that is allowed), with the given ink.
        var family = new FamilyOutcome(new ProbeFamily("straight", true, [[new(0.1f, 0.3f), new(0.9f, 0.3f)]]), probeInk is null ? [] : [0], probeInk is { } ink ? [ink] : []);
        var verdict = new LevelVerdict(new LevelRules("Fixture", teaching, stars), basic, [family], new Tolerance(40, 40))
        {
            Lean = leanInk switch { null => null, < 0f => new LevelChecker.Attempt(false, true, null, 5, "restarted after 4 s"), { } l => Win(l) },
        };

        if (problem is null) Assert.True(verdict.StarsProblem is null && verdict.Passed, $"{rule}: {verdict}");
        else
        {
            Assert.False(verdict.Passed, rule);
            Assert.Contains(problem, verdict.StarsProblem);
            Assert.Contains("stars: " + verdict.StarsProblem, verdict.ToString());
        }
    }
}
