using DrawDrive.Desktop.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The cheap-stroke probes of check-levels: a level that one straight stroke solves is caught unless the
/// table marks it as a teaching level, random strokes are the same on every run, and levels checked in
/// worker processes print exactly the lines of a serial run. Level1 (a gap a straight bridge spans) and
/// Level5 (spikes only an arch clears) serve as the fixtures.
/// </summary>
[Collection(LevelCollection.Name)]
public class StrokeProbeTests
{
    [Fact]
    public void A_level_a_straight_stroke_solves_fails_unless_it_is_marked()
    {
        var basic = LevelChecker.Check("Level1");
        var straight = StraightStrokeProbe.Run("Level1");
        var random = new RandomStrokeProbe.Outcome(150, 0);
        Assert.True(straight.Won, "a straight bridge spans Level1's gap");
        var rules = LevelTable.Read([])!.RulesOf("Level1");
        var lean = LevelChecker.TryScreenStroke("Level1", rules.Stars!.Reference!, out _); // its tips stroke is not lean: its StarStroke earns the 3 stars

        var unmarked = new LevelVerdict(rules with { StraightAllowed = false }, basic, straight, random) { Lean = lean };
        var marked = new LevelVerdict(rules with { StraightAllowed = true }, basic, straight, random) { Lean = lean };

        Assert.False(unmarked.Passed);
        Assert.StartsWith("Level1: FAIL: ", unmarked.ToString());
        Assert.Contains("straight: WON by ", unmarked.ToString());
        Assert.True(marked.Passed, marked.ToString());
        Assert.Contains("straight: won (allowed)", marked.ToString());
    }

    [Fact]
    public void A_lean_stroke_found_for_a_teaching_level_wins_as_written_with_less_ink_than_any_probe()
    {
        var found = LeanStrokeSearch.Search("Level7");
        Assert.NotNull(found);
        var written = System.Text.Json.JsonSerializer.Deserialize<float[][]>(found.Json)!.Select(p => new System.Numerics.Vector2(p[0], p[1])).ToList();
        var again = LevelChecker.TryScreenStroke("Level7", written, out _);
        Assert.True(again is { Won: true }, "the stroke as the table would store it wins");
        Assert.Equal(found.Ink, again.Ink);
        Assert.True(found.Ink < StraightStrokeProbe.Run("Level7").LeastWinningInk, "leaner than every straight probe that wins");
    }

    [Fact]
    public void No_straight_stroke_wins_a_level_whose_answer_is_an_arch()
    {
        var straight = StraightStrokeProbe.Run("Level5");
        Assert.False(straight.Won, $"won by {string.Join(", ", straight.Winners.Select(StraightStrokeProbe.Describe))}");
    }

    [Theory]
    [InlineData(10, true, true)]     // a tenth of random strokes win: fine anywhere
    [InlineData(25, false, true)]    // a quarter exactly is still fine
    [InlineData(30, true, true)]     // too easy, but allowed among the first levels
    [InlineData(30, false, false)]   // too easy past them
    public void A_level_too_many_random_strokes_win_fails_past_the_first_levels(int wonOf100, bool early, bool passes)
    {
        var basic = new LevelChecker.Result("Fixture", new LevelChecker.Attempt(true, true, 3f, 40, "", Ink: 3f), new LevelChecker.Attempt(false, true, null, 5, "restarted"), null);
        var verdict = new LevelVerdict(new LevelRules("Fixture", StraightAllowed: false, EasyAllowed: early, new StarLimits(4f, 6f)), basic,
            new StraightStrokeProbe.Outcome(60, []), new RandomStrokeProbe.Outcome(100, wonOf100));

        Assert.Equal(passes, verdict.Passed);
        Assert.Contains($"random: {wonOf100}% of 100 won", verdict.ToString());
        Assert.Equal(!passes, verdict.ToString().Contains("TOO EASY"));
    }

    [Fact]
    public void The_straight_strokes_reach_across_the_area_flat_and_steep_high_and_low()
    {
        var strokes = StraightStrokeProbe.Strokes;
        Assert.True(strokes.Count >= 60);
        float Width(System.Numerics.Vector2[] s) => MathF.Abs(s[1].X - s[0].X);
        // On the screen, whose pixels are square: a fraction of the height is longer than one of the width.
        float Slope(System.Numerics.Vector2[] s) => (s[1].Y - s[0].Y) * Engine.GameView.DesignHeight / ((s[1].X - s[0].X) * Engine.GameView.DesignWidth);
        Assert.Contains(strokes, s => Width(s) < 0.3f);
        Assert.Contains(strokes, s => Width(s) > 0.8f);
        Assert.Contains(strokes, s => Slope(s) == 0f);
        Assert.Contains(strokes, s => Slope(s) > 0.7f);
        Assert.Contains(strokes, s => Slope(s) < -0.7f);
        Assert.Contains(strokes, s => s.Max(p => p.Y) < 0.35f);
        Assert.Contains(strokes, s => s.Min(p => p.Y) > 0.6f);
        Assert.Contains(strokes, s => s.Max(p => p.X) < 0.4f);
        Assert.Contains(strokes, s => s.Min(p => p.X) > 0.6f);
        Assert.All(strokes.SelectMany(s => s), p => Assert.True(p == ProbeArea.Clamp(p), $"{p} lies outside the probe area"));
    }

    [Fact]
    public void Random_strokes_come_from_the_level_name_and_stay_in_the_area()
    {
        var first = RandomStrokeProbe.StrokesFor("Level5");
        var again = RandomStrokeProbe.StrokesFor("Level5");
        var other = RandomStrokeProbe.StrokesFor("Level6");

        Assert.Equal(RandomStrokeProbe.StrokeCount, first.Count);
        Assert.Equal(first.SelectMany(s => s), again.SelectMany(s => s));
        Assert.NotEqual(first.SelectMany(s => s), other.SelectMany(s => s));
        Assert.All(first, s => Assert.InRange(s.Length, 2, 6));
        Assert.All(first.SelectMany(s => s), p => Assert.True(p == ProbeArea.Clamp(p), $"{p} lies outside the probe area"));
        // The seed is the name's own, not the runtime's string hash, so other runs and machines get the same strokes.
        Assert.Equal(RandomStrokeProbe.SeedOf("Level5"), RandomStrokeProbe.SeedOf(new string("Level5".ToCharArray())));
    }

    [Fact]
    public void Levels_checked_in_worker_processes_print_the_lines_of_a_serial_run()
    {
        var serial = WindowRun.WithoutDisplay("check-levels", "--jobs", "1", "Level1", "Level5");
        var parallel = WindowRun.WithoutDisplay("check-levels", "--jobs", "2", "Level1", "Level5");

        Assert.True(serial.ExitCode == 0, serial.Output + serial.Errors);
        Assert.Equal(serial.ExitCode, parallel.ExitCode);
        Assert.Equal(serial.Output, parallel.Output);
        Assert.StartsWith("Level1: ok: ", serial.Output);
        Assert.Contains("straight: won (allowed)", serial.Output);
        Assert.Contains("\nLevel5: ok: ", serial.Output);
    }
}
