/*
 * Pins the wording and rounding of the timing report, using made-up figures so that no level is
 * run. Timed and Broken build the two kinds of figures, and the tests read them back through
 * Summary or ToString.
 */
namespace DrawDrive.Levels.Tests;

public class LevelTimingTests
{
    static LevelTiming.Figures Timed(string scene, double factor, double load) => new(scene, factor, 6, load, null);
    static LevelTiming.Figures Broken(string scene) => new(scene, 0, 0, 0, "the scene did not load");

    [Fact]
    public void The_last_line_names_the_slowest_level_and_the_median_load()
    {
        // The slowest level has the smallest factor, here 120. The median of 2, 4 and 9 is 4.0,
        // where a mean would give 5.0.
        var summary = LevelTiming.Summary([Timed("A", 300, 2), Timed("B", 120, 4), Timed("C", 250, 9)]);
        Assert.Equal("timing: slowest B at 120× real time; median load 4.0 ms over 3 level(s)", summary);
    }

    [Fact]
    public void A_level_that_could_not_be_timed_is_no_slowest_level_and_no_load()
    {
        // Counted in, the broken level's zeros would make it the slowest and the median load 2.
        // Left out, the two middle loads 2 and 3 average to 2.5.
        var summary = LevelTiming.Summary([Broken("Gone"), Timed("A", 300, 2), Timed("B", 200, 3)]);
        Assert.Equal("timing: slowest B at 200× real time; median load 2.5 ms over 2 level(s)", summary);
    }

    [Fact]
    public void Without_any_timed_level_the_last_line_says_so()
    {
        Assert.Equal("timing: no level could be timed.", LevelTiming.Summary([Broken("Gone")]));
        Assert.Equal("timing: no level could be timed.", LevelTiming.Summary([]));
    }

    /// <summary>
    /// The factor is rounded to a whole number (55.6 gives 56) and the load to one decimal (12.04
    /// gives 12.0).
    /// </summary>
    [Theory]
    [InlineData(212.4, 1.24, "L: timing: 212× real time (6.00 s simulated a run, median of 3), load 1.2 ms (median of 5)")]
    [InlineData(55.6, 12.04, "L: timing: 56× real time (6.00 s simulated a run, median of 3), load 12.0 ms (median of 5)")]
    public void A_levels_line_gives_its_figures(double factor, double load, string line) =>
        Assert.Equal(line, Timed("L", factor, load).ToString());

    [Fact]
    public void A_level_that_failed_says_why() =>
        Assert.Equal("Gone: timing: FAIL: the scene did not load", Broken("Gone").ToString());
}
