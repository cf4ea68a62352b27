using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The same hand at another frame rate draws the same stroke: the driven pointer keeps its pace in seconds,
/// and a frame that runs several physics steps takes the pen's position at each of them.
/// </summary>
[Collection(LevelCollection.Name)]
public class FrameRateTests
{
    const string Scene = "Level1";
    const float Reference = 1f / 60f;

    public static TheoryData<float> FrameTimes() => new() { 1f / 50f, 1f / 30f, 1f / 25f, 1f / 144f };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_tips_stroke_has_the_same_points_and_outcome_at_any_frame_rate(float frameTime)
    {
        var (reference, referenceGap) = Draw(Reference);
        var (attempt, gap) = Draw(frameTime);

        Assert.True(attempt.Won, attempt.Detail);
        // Per-frame sampling drew half as many points at 30 per second (gaps of 0.3) and twice as many as the pointer's pace allowed at 144.
        Assert.InRange(attempt.Points, reference.Points - 2, reference.Points + 2);
        Assert.InRange(gap, 0f, referenceGap * 1.25f);
        Assert.InRange(attempt.Ink, reference.Ink * 0.98f, reference.Ink * 1.02f);
    }

    /// <summary>Level8's hump over the bomb once won or lost with the moment it was drawn; its hint must win at the usual rates.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_hump_over_the_bomb_wins_at_the_usual_frame_rates(int framesPerSecond)
    {
        var attempt = LevelChecker.TryTipsAt("Level8", 1f / framesPerSecond, out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Won, $"{framesPerSecond} frames a second: {attempt.Detail}");
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_driven_stroke_takes_the_same_seconds_at_any_frame_rate(float frameTime)
    {
        float reference = SecondsToRelease(Reference);
        Assert.InRange(SecondsToRelease(frameTime), reference - frameTime, reference + frameTime);
    }

    static (LevelChecker.Attempt Attempt, float LargestGap) Draw(float frameTime)
    {
        DrawLineMode? mode = null;
        var attempt = LevelChecker.TryTipsAt(Scene, frameTime, out var error, m => mode = m);
        Assert.True(attempt is not null, error);
        var renderer = mode!.lineList[0].Get<LineRenderer>()!;
        var points = Enumerable.Range(0, renderer.PointCount).Select(renderer.GetPosition).ToList();
        return (attempt!, points.Zip(points.Skip(1), Vector3.Distance).Max());
    }

    static float SecondsToRelease(float frameTime)
    {
        using var host = new HeadlessHost(TestRuntime.Setup, frameTime);
        Assert.True(host.LoadScene(Scene).Succeeded);
        var driver = StrokeDriver.ThroughTips(DrawLineMode.Instance!, host.Input)!;
        host.Runtime.InputDevice = driver;
        Assert.True(host.RunUntil(() => driver.Started, LevelChecker.ReadyLimit));
        float start = host.Time.Time;
        Assert.True(host.RunUntil(() => driver.Released, LevelChecker.AttemptLimit));
        return host.Time.Time - start;
    }
}
