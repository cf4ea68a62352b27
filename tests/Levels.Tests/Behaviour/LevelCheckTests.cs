using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>The level checker, headless: the levels pass, and what cannot be checked is reported as a failure.</summary>
[Collection(LevelCollection.Name)]
public class LevelCheckTests
{
    public static TheoryData<string> Levels()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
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
        // A delay sign holds the car for some seconds after the release; the run itself has the mode's 6 s.
        Assert.InRange(result.Solution!.SecondsToGoal!.Value, 0.5f, LevelChecker.AttemptLimit);
        Assert.True(result.Stray!.Drawn);
        Assert.StartsWith($"{scene}: ok: win ", result.ToString());
    }

    /// <summary>A straight stroke from (y0, z0) to (y1, z1) on the drawing plane, its height wavering by up to <paramref name="wobble"/>.</summary>
    static List<Vector3> Hand(float y0, float z0, float y1, float z1, float wobble)
    {
        var random = new Random(7);
        var points = new List<Vector3>();
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            float shake = i is 0 or 24 ? 0f : (float)(random.NextDouble() * 2 - 1) * wobble;
            points.Add(new Vector3(0f, y0 + (y1 - y0) * t + shake, z0 + (z1 - z0) * t));
        }
        return points;
    }

    [Theory]
    [InlineData("Level1", 0.0f, -1.0f, 0.2f, 7.3f, 0.05f, true)]   // pressed on the road: the stroke starts where the pointer leaves it, at the edge
    [InlineData("Level1", 0.4f, -1.0f, 0.4f, 7.3f, 0f, true)]      // a little high, but begun on the road's side of the gap
    [InlineData("Level1", 0.6f, 0.4f, 0.5f, 6.6f, 0f, false)]      // begun in the air over the edge: a ledge the car cannot mount
    [InlineData("Level2", 4.0f, -1.5f, 3.0f, 9.0f, 0.15f, true)]   // drawn high and unsteady, it still falls across both rims
    [InlineData("Level2", 3.0f, 1.0f, 3.0f, 7.0f, 0f, false)]      // shorter than the gap: it falls in
    [InlineData("Level3", 0.0f, -1.0f, 2.0f, 8.0f, 0f, true)]      // pressed on the ground, dragged up over the step
    [InlineData("Level3", 0.3f, 3.0f, 2.2f, 7.5f, 0f, true)]       // a steeper ramp
    public void Strokes_a_person_would_draw_win_or_fail_as_they_look(string scene, float y0, float z0, float y1, float z1, float wobble, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, Hand(y0, z0, y1, z1, wobble), out var error);
        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{scene}: {(attempt.Won ? "won" : attempt.Detail)}");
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
        Assert.Equal(a.Solution!.SecondsToGoal, b.Solution!.SecondsToGoal);
        Assert.Equal(a.Solution.Points, b.Solution.Points);
    }
}
