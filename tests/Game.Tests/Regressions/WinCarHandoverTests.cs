using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// At the goal the animation vehicle appears and drives while the car still stood there until the win camera
/// came 0.5 s later, so two cars were drawn at once. The car is now hidden (its physics untouched) as soon as
/// the animation vehicle takes its place, and shown again by a restart.
/// </summary>
public class WinCarHandoverTests
{
    [Fact]
    public void The_car_is_hidden_when_the_animation_vehicle_takes_over_and_shown_again_on_restart()
    {
        using var game = new PlayFixture(goal: true);
        var renderers = game.Car.FindAllInTree<Renderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        game.Mode.StartPlayCarAni();
        Assert.All(renderers, r => Assert.False(r.Enabled));
        Assert.True(game.Car.SceneObject.IsOn);
        game.Mode.Restart();
        Assert.All(renderers, r => Assert.True(r.Enabled));
    }
}
