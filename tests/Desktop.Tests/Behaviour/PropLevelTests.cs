using System.Numerics;
using DrawDrive.Desktop.Levels;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

/// <summary>Each prop level needs its prop: with the prop switched off, the level's own tips stroke no longer wins.</summary>
[Collection(LevelCollection.Name)]
public class PropLevelTests
{
    static T Prop<T>(DrawLineMode mode) where T : class => mode.SceneObject.Scene!.RootObjects
        .SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true)).OfType<T>().First();

    /// <summary>How each level's prop is switched off, once the level has started.</summary>
    static readonly Dictionary<string, Action<DrawLineMode>> SwitchOff = new()
    {
        ["speed pad pushes nothing"] = m => Prop<SpeedTriggerItem>(m).speed = 0,
        ["water lifts nothing"] = m => Prop<WaterItem>(m).strength = 0f,
        ["teleporter gone"] = m => Prop<ShuttleItem>(m).SceneObject.SetActive(false),
        ["button drives nothing"] = m => Prop<ButtonItem>(m).targetAni = null,
        ["mover button drives nothing"] = m => Prop<ButtonConstanItem>(m).targetAni = null,
        ["no delay"] = m => Prop<DelayCarMove>(m).delayCar = 0f,
        ["boulder gone"] = m => Prop<RollingStoneItem>(m).SceneObject.SetActive(false),
        // Finishing a stroke lets the plank down and turns the ghost slabs solid through the mode's stroke hooks.
        ["stroke hooks gone"] = m => m.drawAc = null,
    };

    [Theory]
    [InlineData("PropSpeed", "speed pad pushes nothing")]
    [InlineData("PropWater", "water lifts nothing")]
    [InlineData("PropShuttle", "teleporter gone")]
    [InlineData("PropButton", "button drives nothing")]
    [InlineData("PropMover", "mover button drives nothing")]
    [InlineData("PropDelay", "no delay")]
    [InlineData("PropStone", "boulder gone")]
    [InlineData("PropRelease", "stroke hooks gone")]
    [InlineData("PropGhost", "stroke hooks gone")]
    public void Without_its_prop_the_tips_stroke_of_a_prop_level_loses(string scene, string change)
    {
        var attempt = LevelChecker.TryTips(scene, SwitchOff[change], out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.False(attempt.Won, $"{scene} with the {change} was still won");
    }

    /// <summary>A straight stroke on the drawing plane from (y0, z0) to (y1, z1).</summary>
    static List<Vector3> Line(float y0, float z0, float y1, float z1) =>
        Enumerable.Range(0, 25).Select(i => new Vector3(0f, y0 + (y1 - y0) * i / 24f, z0 + (z1 - z0) * i / 24f)).ToList();

    [Theory]
    [InlineData("PropNoDraw", 0.2f, -0.4f, 0.2f, 6.6f)]   // a bridge at road level: the red area stops the pen at its edge
    [InlineData("PropTrap", 0.2f, -3.0f, 0.2f, 10.6f)]    // laid flat over the spikes: the car still reaches them
    [InlineData("PropStone", 3.0f, 0.0f, 3.0f, 9.0f)]     // a shelf under the boulder: it never reaches the pit
    public void Strokes_that_ignore_the_prop_lose(string scene, float y0, float z0, float y1, float z1)
    {
        var attempt = LevelChecker.TryStroke(scene, Line(y0, z0, y1, z1), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.False(attempt.Won, $"{scene}: {attempt.Detail}");
    }
}
