using System.Numerics;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The probes of check-levels: a level a cheap stroke solves fails unless the table marks it a teaching level,
/// two scribbles fail a level and one does not, a knife-edge tips stroke or one that wins too late fails it, the
/// probe strokes reach every angle and lie where the level's puzzle is. Level1 (a gap a straight bridge spans) and
/// Level5 (spikes only an arch clears) serve as the fixtures.
/// </summary>
[Collection(LevelCollection.Name)]
public class StrokeProbeTests
{
    [Fact]
    public void A_level_a_cheap_stroke_solves_fails_unless_it_is_a_teaching_level()
    {
        var rules = LevelTable.Read([])!.RulesOf("Level1"); // with its star thresholds
        var unmarked = LevelVerdict.Check(rules with { Teaching = false });
        var marked = unmarked with { Rules = rules with { Teaching = true } };

        Assert.Contains(unmarked.Families!, f => f.Family.Cheap && f.Winners.Count > 0);
        Assert.False(unmarked.Passed);
        Assert.StartsWith("Level1: FAIL: ", unmarked.ToString());
        Assert.Contains("STRAIGHT WON, e.g. ", unmarked.ToString());
        Assert.True(marked.Passed, marked.ToString());
        Assert.Contains("(teaching level: cheap strokes may win)", marked.ToString());
    }

    [Fact]
    public void No_cheap_stroke_wins_a_level_whose_answer_is_an_arch()
    {
        var verdict = LevelVerdict.Check(LevelTable.Read([])!.RulesOf("Level5") with { Teaching = false });
        Assert.True(verdict.Passed, verdict.ToString());
        Assert.All(verdict.Families!.Where(f => f.Family.Cheap), f => Assert.Empty(f.Winners));
        Assert.Matches(@"straight 0/72, drops 0/20, shapes 0/16, push 0/3, scribbles \d+/50; tolerance \d\.\d\d \(\d+ of 40\); stars: tips earns 3 ", verdict.ToString());
    }

    static ProbeFamily Family(string name, bool cheap, int count) => new(name, cheap, Enumerable.Repeat(new[] { Vector2.Zero, Vector2.One }, count).ToList());

    [Theory]
    [InlineData(0, 0, 20, 3f, true)]      // nothing cheap wins, a tolerant stroke with time to spare
    [InlineData(1, 0, 20, 3f, false)]     // one straight stroke wins
    [InlineData(0, 1, 20, 3f, true)]      // one scribble of fifty may win
    [InlineData(0, 2, 20, 3f, false)]     // two may not
    [InlineData(0, 0, 6, 3f, true)]       // a tolerance of 0.15 exactly is still fine
    [InlineData(0, 0, 5, 3f, false)]      // under it the level is a knife edge
    [InlineData(0, 0, 20, 1.5f, true)]    // 1.5 s before the failure timer exactly is enough
    [InlineData(0, 0, 20, 1.4f, false)]   // less is not
    public void A_level_fails_on_any_cheap_win_two_scribbles_a_knife_edge_or_a_late_win(int straightWins, int scribbleWins, int toleranceWins, float spare, bool passes)
    {
        var basic = new LevelChecker.Result("Fixture", new LevelChecker.Attempt(true, true, 3f, 40, "", spare, Ink: 3f), new LevelChecker.Attempt(false, true, null, 5, "restarted"), null);
        var families = new List<FamilyOutcome>
        {
            new(Family("straight", true, 72), Enumerable.Range(0, straightWins).ToList()),
            new(Family("scribbles", false, 50), Enumerable.Range(0, scribbleWins).ToList()),
        };
        var stars = new StarLimits(4f, 6f); // the tips stroke's 3 ink earns 3 stars
        var verdict = new LevelVerdict(new LevelRules("Fixture", Teaching: false, stars), basic, families, new Tolerance(40, toleranceWins));
        var teaching = verdict with { Rules = new LevelRules("Fixture", Teaching: true, stars) };

        Assert.Equal(passes, verdict.Passed);
        Assert.Equal(passes ? "Fixture: ok: " : "Fixture: FAIL: ", verdict.ToString()[..(passes ? 13 : 15)]);
        Assert.Equal(toleranceWins < 6, verdict.ToString().Contains("KNIFE EDGE"));
        Assert.Equal(spare < 1.5f, verdict.ToString().Contains("TOO LITTLE"));
        // A teaching level is let off the cheap strokes, never the tips stroke's own figures.
        Assert.Equal(toleranceWins >= 6 && spare >= 1.5f, teaching.Passed);
    }

    static readonly LevelFrame Frame = new(new(0.1f, 0.34f), new(0.8f, 0.34f), [new(0.2f, 0.36f), new(0.5f, 0.4f), new(0.7f, 0.36f)], 1334f / 750f);

    [Fact]
    public void Straight_strokes_reach_every_angle_and_length_and_the_drops_every_place()
    {
        var strokes = ProbeFamilies.Straight(Frame.Aspect);
        float Width(Vector2[] s) => MathF.Abs(s[1].X - s[0].X);
        float Degrees(Vector2[] s) => MathF.Atan2((s[1].Y - s[0].Y) * Frame.Aspect, s[1].X - s[0].X) * 180f / MathF.PI;
        Assert.Contains(strokes, s => Width(s) > 0.8f);
        Assert.Contains(strokes, s => Vector2.Distance(s[0], s[1]) < 0.25f);
        Assert.Contains(strokes, s => MathF.Abs(Degrees(s)) < 0.01f);
        Assert.Contains(strokes, s => MathF.Abs(MathF.Abs(Degrees(s)) - 90f) < 0.01f);
        Assert.Contains(strokes, s => Degrees(s) is > 60f and < 89f);
        Assert.Contains(strokes, s => Degrees(s) is < -60f and > -89f);
        Assert.Contains(strokes, s => s.Max(p => p.Y) < 0.4f);
        Assert.Contains(strokes, s => s.Min(p => p.Y) > 0.5f);

        var drops = ProbeFamilies.Drops(Frame.Aspect);
        Assert.True(drops.Min(s => s[0].X) < 0.1f && drops.Max(s => s[0].X) > 0.9f, "the drops reach across the view");
        Assert.All(drops, s => Assert.True(Vector2.Distance(s[0], s[1]) < 0.1f, "a drop is a short stick"));
        Assert.All(strokes.Concat(drops).SelectMany(s => s), p => Assert.True(p == ProbeArea.Clamp(p), $"{p} lies outside the probe area"));
    }

    [Fact]
    public void Shapes_pushes_and_scribbles_lie_where_the_car_and_the_goal_are()
    {
        var shapes = ProbeFamilies.Shapes(Frame);
        Assert.Contains(shapes, s => s.Length == 3 && s[1].Y > s[0].Y + 0.1f);   // an arch
        Assert.Contains(shapes, s => s.Length == 3 && s[1].Y < s[0].Y - 0.1f);   // a V
        Assert.Contains(shapes, s => s.Length == 5);                              // a zig-zag
        Assert.Contains(shapes, s => s.Length == 2 && s[0].X == s[1].X);          // a wall
        Assert.All(ProbeFamilies.Pushes(Frame), s =>
        {
            Assert.True(s[0].X < Frame.Car.X - 0.05f, "a push starts behind the car");
            Assert.True(s[^1].X > Frame.Car.X && MathF.Abs(s[^1].Y - Frame.Car.Y) < 0.03f, "and ends inside it");
        });

        var scribbles = ProbeFamilies.Scribbles("Level5", Frame);
        Assert.Equal(ProbeFamilies.ScribbleCount, scribbles.Count);
        Assert.All(scribbles, s => Assert.InRange(s.Length, 3, 6));
        Assert.All(scribbles.SelectMany(s => s), p => Assert.InRange(p.X, Frame.Span.From, Frame.Span.To));
        // Seeded from the scene name, not the runtime's string hash: the same on every run and machine.
        Assert.Equal(scribbles.SelectMany(s => s), ProbeFamilies.Scribbles(new string("Level5".ToCharArray()), Frame).SelectMany(s => s));
        Assert.NotEqual(scribbles.SelectMany(s => s), ProbeFamilies.Scribbles("Level6", Frame).SelectMany(s => s));

        var perturbed = ToleranceProbe.Strokes("Level5", Frame);
        Assert.Equal(ToleranceProbe.TryCount, perturbed.Count);
        Assert.All(perturbed, s => Assert.All(s.Zip(Frame.Tips), pair =>
        {
            Assert.True(MathF.Abs(pair.First.X - pair.Second.X) <= ToleranceProbe.Reach + 1e-6f);
            Assert.True(MathF.Abs(pair.First.Y - pair.Second.Y) * Frame.Aspect <= ToleranceProbe.Reach + 1e-6f);
        }));
        Assert.Contains(perturbed, s => s[1] != Frame.Tips[1]);
    }

    [Theory]
    [InlineData(new[] { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f }, -1f, true)]
    [InlineData(new[] { 0.9f, 0.5f, 0.8f, 0.4f, 0.6f, 0.3f }, -0.71f, true)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, 0f, false)]   // flat: no ramp
    [InlineData(new[] { 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f }, 1f, false)]   // growing easier
    public void The_table_ramps_when_tolerance_falls_along_it(float[] tolerances, float correlation, bool passes)
    {
        var ramp = DifficultyRamp.Of(tolerances)!;
        Assert.Equal(correlation, ramp.Correlation, 2);
        Assert.Equal(passes, ramp.Passed);
        Assert.StartsWith(passes ? "ramp: ok: " : "ramp: FAIL: ", ramp.ToString());
        Assert.Equal(0.55f, DifficultyRamp.ToleranceIn("Level9: ok: win 3.00 s after release (40 points), 2.00 s to spare; stray stroke: no win; straight 0/72; tolerance 0.55 (22 of 40)"));
    }

    [Fact]
    public void A_lean_stroke_found_for_a_teaching_level_wins_as_the_table_stores_it()
    {
        var found = LeanStrokeSearch.Search("Level7");
        Assert.NotNull(found);
        var written = System.Text.Json.JsonSerializer.Deserialize<float[][]>(found.Json)!.Select(p => new System.Numerics.Vector2(p[0], p[1])).ToList();
        var again = LevelChecker.TryScreenStroke("Level7", written, out _);
        Assert.True(again is { Won: true }, "the stroke as the table would store it wins");
        Assert.Equal(found.Ink, again.Ink);
        Assert.True(found.Ink < LevelChecker.Check("Level7").Solution!.Ink, "leaner than the tips stroke");
    }
}
