using DrawDrive.Engine;

namespace DrawDrive.Game.Tests;

/// <summary>A fuzzed level of 2,000 copies of its mode took over 2 s a frame: each started a pen and registered every prop.</summary>
public class SecondModeTests
{
    [Fact]
    public void A_second_mode_in_the_scene_is_switched_off_and_the_first_plays()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Log.ExpectError("'Copy' holds a second DrawLineMode in its scene; it is switched off and 'GameMode' plays.");
        var first = new SceneObject("GameMode").AddComponent<DrawLineMode>();
        var second = new SceneObject("Copy").AddComponent<DrawLineMode>();
        host.Step();

        Assert.Same(first, DrawLineMode.Instance);
        Assert.False(second.Enabled);
        Assert.True(first.Enabled);
    }
}
