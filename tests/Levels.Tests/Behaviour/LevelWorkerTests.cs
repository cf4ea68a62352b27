namespace DrawDrive.Levels.Tests;

/// <summary>
/// The worker side of a parallel check, headless: it answers each scene of its input with the level's line and
/// an end mark with the verdict, forwards what was logged as errors with the level's answer, skips blank lines,
/// and ends with its cost line when its input closes; the parent reads the marks back.
/// </summary>
[Collection(LevelCollection.Name)]
public class LevelWorkerTests
{
    [Fact]
    public void A_worker_answers_each_level_with_its_line_and_verdict_and_ends_with_its_cost()
    {
        var table = LevelTable.Read([], TestRuntime.Setup)!;
        var output = new StringWriter();

        int code = LevelWorker.Serve(TestRuntime.Setup, table, new StringReader("Level1\n\nNoSuchLevel\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(0, code);
        int won = lines.FindIndex(l => l.StartsWith("Level1: ok: ", StringComparison.Ordinal));
        Assert.True(won >= 0, string.Join("\n", lines));
        Assert.True(LevelWorker.IsEnd(lines[won + 1], "Level1", out bool passed) && passed, lines[won + 1]);
        int missing = lines.FindIndex(l => l.StartsWith("NoSuchLevel: FAIL: the scene did not load", StringComparison.Ordinal));
        Assert.True(missing > won + 1, string.Join("\n", lines));
        Assert.True(LevelWorker.IsEnd(lines[missing + 1], "NoSuchLevel", out passed) && !passed, lines[missing + 1]);
        Assert.All(lines[(won + 2)..missing], l => Assert.StartsWith(LevelWorker.ErrorMark, l));
        Assert.Equal(missing + 3, lines.Count); // the cost line closes the exchange
        Assert.True(AttemptCost.TryParse(lines[^1], out var cost) && cost.Attempts > 0, lines[^1]);
    }

    [Theory]
    [InlineData("worker end: Level1 pass", "Level1", true, true)]
    [InlineData("worker end: Level1 fail", "Level1", true, false)]
    [InlineData("worker end: Level10 pass", "Level1", false, false)]   // another level's mark
    [InlineData("Level1: ok: worker end: Level1 pass", "Level1", false, false)] // a level's line is no mark
    public void The_parent_reads_a_levels_end_mark_and_nothing_else(string line, string scene, bool isEnd, bool passed)
    {
        Assert.Equal(isEnd, LevelWorker.IsEnd(line, scene, out bool read));
        Assert.Equal(passed, read);
    }

    [Theory]
    [InlineData("attempt cost: 120 3456", true, 120, 3456.0)]
    [InlineData("attempt cost: -1 5", false, 0, 0.0)]
    [InlineData("attempt cost: 12", false, 0, 0.0)]
    [InlineData("Level1: ok: attempt cost: 1 2", false, 0, 0.0)]
    public void The_cost_line_reads_back_as_written(string line, bool read, int attempts, double milliseconds)
    {
        Assert.Equal(read, AttemptCost.TryParse(line, out var cost));
        Assert.Equal(new AttemptCost(attempts, milliseconds), cost);
        if (read) Assert.Equal(line, cost.Line);
    }
}
