using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels.Tests;

/// <summary>Each prop level needs its prop: with the prop switched off, the level's own tips stroke no longer wins.</summary>
[Collection(LevelCollection.Name)]
public class PropLevelTests
{
    static T Prop<T>(DrawLineMode mode) where T : class => mode.SceneObject.Scene!.RootObjects
        .SelectMany(o => o.FindAllInTree<Component>(includeInactive: true)).OfType<T>().First();

    /// <summary>How each level's prop is switched off, once the level has started.</summary>
    static readonly Dictionary<string, Action<DrawLineMode>> SwitchOff = new()
    {
        ["speed pad pushes nothing"] = m => Prop<SpeedTriggerItem>(m).speed = 0,
        ["teleporter gone"] = m => Prop<ShuttleItem>(m).SceneObject.SetOn(false),
        ["button drives nothing"] = m => Prop<ButtonItem>(m).targetAni = null,
        ["mover button drives nothing"] = m => Prop<ButtonConstanItem>(m).targetAni = null,
        ["no delay"] = m => Prop<DelayCarMove>(m).delayCar = 0f,
        ["water lifts nothing"] = m => Prop<WaterItem>(m).strength = 0f,
        // Finishing a stroke lets the plank down and turns the ghost slabs solid through the mode's stroke hooks.
        ["stroke hooks gone"] = m => m.drawAc = null,
    };

    [Theory]
    [InlineData("Speed1", "speed pad pushes nothing")]
    [InlineData("Teleport1", "teleporter gone")]
    [InlineData("Teleport5", "teleporter gone")]
    [InlineData("Teleport6", "teleporter gone")]
    [InlineData("Lift1", "button drives nothing")]
    [InlineData("Mover1", "mover button drives nothing")]
    [InlineData("Delay1", "no delay")]
    [InlineData("Water1", "water lifts nothing")]
    [InlineData("Plank1", "stroke hooks gone")]
    [InlineData("Ghost1", "stroke hooks gone")]
    [InlineData("Solid1", "stroke hooks gone")]
    public void Without_its_prop_the_tips_stroke_of_a_prop_level_loses(string scene, string change)
    {
        var attempt = LevelChecker.TryTips(scene, SwitchOff[change], out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.False(attempt.Won, $"{scene} with the {change} was still won");
    }

    public static TheoryData<string, float[]> IgnoringStrokes() => new()
    {
        // laid flat over the spikes, it sinks between them and the car drives into them
        { "Level5", [0.3f, -2.8f, 0.3f, 10.8f] },
        // a hump resting on the bomb sets it off
        { "Level8", [0.3f, -0.3f, 1.1f, 2.3f, 1.1f, 3.9f, 0.3f, 6.5f] },
        // past the wall the hump must clear the bomb where the car comes out: resting on it sets it off, and one
        // drawn before the wall is never driven over
        { "Teleport5", [0.3f, 4.2f, 1.1f, 6.8f, 1.1f, 8.4f, 0.3f, 11f] },
        { "Teleport5", [0.3f, -7f, 1.9f, -4.6f, 1.9f, -3.2f, 0.3f, -1.4f] },
        // the spikes reach a step down: an arch that comes down among them, short of the step, lets the car onto them
        { "Teleport6", [0.3f, 2.8f, 1.5f, 5.6f, 1.5f, 8.0f, 0.3f, 8.6f] },
        // a bridge at road level: the spinner's bar turns through it and strikes the car
        { "Spinner1", [0.2f, -2.2f, 0.2f, 10.7f] },
        // dropped beside the shaft, the stroke leaves the button up and the lift down
        { "Lift1", [6.4f, 9.0f, 4.2f, 9.0f] },
        // a bridge across the gap: the no-draw area above it holds the pen back at the near edge
        { "Lift1", [0.3f, -1.5f, 0.3f, 7.0f] },
        // ... and a bridge dipping into the pit under the road: the area reaches down to the pit floor
        { "Lift3", [0.3f, -1.5f, -0.8f, 0.8f, -0.8f, 5.5f, 0.3f, 7.0f] },
    };

    [Theory]
    [MemberData(nameof(IgnoringStrokes))]
    public void Strokes_that_ignore_the_prop_lose(string scene, float[] yz)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.False(attempt.Won, $"{scene}: {attempt.Detail}");
    }
}
