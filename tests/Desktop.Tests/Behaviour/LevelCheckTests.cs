/*
 * Runs the level checker over each row of the gamelevel table, over a scene name that does not
 * exist, and twice over one level. Levels supplies the scene names to the theory, so a row added
 * to the table is tested without a change here.
 */
using DrawDrive.Desktop.Levels;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>The level checker, headless: the levels pass, and what cannot be checked is reported as a failure.</summary>
public class LevelCheckTests
{
    public static TheoryData<string> Levels()
    {
        // The host is up while the table is read and goes on return; the rows leave as plain
        // strings.
        using var host = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var row in Utils.ReadJsonData<List<GameLevelInfo>>("Json/gamelevel")!) data.Add(row.SceneName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_won_by_its_tips_stroke_and_not_by_a_stray_stroke(string scene)
    {
        var result = LevelChecker.Check(scene);
        Assert.True(result.Passed, result.ToString());
        Assert.InRange(result.Solution!.SecondsToGoal!.Value, 0.5f, 6f);
        Assert.True(result.Stray!.Drawn);
        Assert.StartsWith($"{scene}: ok: win ", result.ToString());
    }

    [Fact]
    public void A_scene_that_does_not_load_fails_with_the_reason()
    {
        var result = LevelChecker.Check("NoSuchLevel");
        Assert.False(result.Passed);
        Assert.StartsWith("NoSuchLevel: FAIL: the scene did not load", result.ToString());
    }

    [Fact]
    public void The_same_level_checks_to_the_same_seconds_every_time()
    {
        var a = LevelChecker.Check("Level2");
        var b = LevelChecker.Check("Level2");
        // Compared without a tolerance: two runs in one process have to give the identical float.
        Assert.Equal(a.Solution!.SecondsToGoal, b.Solution!.SecondsToGoal);
        Assert.Equal(a.Solution.Points, b.Solution.Points);
    }
}
