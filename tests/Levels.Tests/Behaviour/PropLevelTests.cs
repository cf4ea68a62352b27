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

    public static TheoryData<string, string, float[], bool> PastTheWall() => new()
    {
        // Teleport5's tips stroke is (0.3, 4.2), (1.9, 6.8), (1.9, 8.4), (0.3, 11).
        { "Teleport5", "the hump over the bomb, drawn a little wider", [0.3f, 4.0f, 1.8f, 6.6f, 1.8f, 8.6f, 0.3f, 11.3f], true },
        { "Teleport5", "a hump too low: it rests on the bomb and sets it off", [0.3f, 4.2f, 1.1f, 6.8f, 1.1f, 8.4f, 0.3f, 11f], false },
        { "Teleport5", "the hump before the wall, where the car never drives", [0.3f, -7f, 1.9f, -4.6f, 1.9f, -3.2f, 0.3f, -1.4f], false },
        // Teleport6's tips stroke is (0.3, 2.8), (1.5, 5.6), (1.5, 11.8), (-1.1, 14).
        { "Teleport6", "the long arch down the step, drawn a little low", [0.3f, 2.9f, 1.4f, 5.6f, 1.4f, 11.9f, -1.1f, 14.2f], true },
        { "Teleport6", "an arch that comes down among the spikes, short of the step", [0.3f, 2.8f, 1.5f, 5.6f, 1.5f, 8.0f, 0.3f, 8.6f], false },
        { "Teleport6", "the arch before the wall", [0.3f, -7f, 1.5f, -4.6f, 1.5f, -2.2f, 0.3f, -1.4f], false },
    };

    /// <summary>Where the teleporter puts the car past its wall, the shape must be drawn there and still do its work.</summary>
    [Theory]
    [MemberData(nameof(PastTheWall))]
    public void Past_the_teleporters_wall_the_shape_is_drawn_where_the_car_comes_out(string scene, string shape, float[] yz, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{scene}, {shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }
}
