using System.Numerics;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Engine.Tests;

public class TweenRobustnessTests
{
    [Fact]
    public void Failing_setter_stops_its_tween_with_a_log_line_and_the_others_go_on()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("setter broke");
        float good = 0;
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.To(() => good, v => good = v, 1f, 0.5f);
        host.RunFor(1f);
        Assert.Equal(1f, good);
        Assert.Single(host.Log.Errors, e => e.Contains("setter broke") && e.Contains("stopped"));
        Assert.Equal(0, TweenModule.Of(host.Runtime).Count);
    }

    [Fact]
    public void Failing_completion_callback_is_logged_and_the_next_one_still_runs()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("callback broke");
        float v = 0;
        bool second = false;
        Tweens.To(() => v, x => v = x, 1f, 0.1f)
            .OnComplete(() => throw new InvalidOperationException("callback broke"))
            .OnComplete(() => second = true);
        host.RunFor(0.5f);
        Assert.True(second);
        Assert.Contains(host.Log.Errors, e => e.Contains("callback broke"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Tween_without_a_usable_duration_jumps_to_its_end_in_its_first_step(float duration)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        float v = 0;
        bool done = false;
        Tweens.To(() => v, x => v = x, 5f, duration).WithDelay(float.NaN).OnComplete(() => done = true);
        host.Step();
        Assert.Equal(5f, v);
        Assert.True(done);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_quietly()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var obj = new SceneObject("notice");
        bool done = false;
        obj.Transform.MoveLocalTo(new Vector3(0, 100, 0), 1f).OnComplete(() => done = true);
        host.Step(5);
        obj.Destroy();
        host.RunFor(2f);
        Assert.False(done);
        Assert.Empty(host.Log.Errors);
        Assert.Equal(0, TweenModule.Of(host.Runtime).Count);
    }

    [Fact]
    public void Stopping_or_restarting_a_finished_tween_does_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        float v = 0;
        int completions = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).OnComplete(() => completions++);
        host.RunFor(0.5f);
        tween.Stop(complete: true);
        tween.Restart();
        tween.Complete();
        host.RunFor(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(1f, v);
    }
}
