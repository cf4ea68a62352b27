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
}
