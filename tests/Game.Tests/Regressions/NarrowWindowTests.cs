using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// The lenses were fitted to the screen's shape once, when the level loaded: a window made narrower than
/// the design afterwards cut the level's sides (the car, the goal) off. They now follow the window.
/// </summary>
public class NarrowWindowTests
{
    [Fact]
    public void A_window_made_narrower_during_the_level_widens_the_lens_and_back()
    {
        using var game = new PlayFixture();
        var adjust = Camera.Main!.SceneObject.Get<CameraAdjust>()!;
        Assert.NotNull(adjust);
        float designFov = Camera.Main.FieldOfView;
        game.Host.Runtime.View.Resize(750, 2000); // taller than 9:16
        Assert.Equal(designFov * CameraAdjust.Factor(750, 2000), Camera.Main.FieldOfView, 3);
        Assert.Equal(CameraAdjust.Factor(750, 2000), CameraAdjust.fieldScale, 4);
        game.Host.Runtime.View.Resize(750, 1334);
        Assert.Equal(designFov, Camera.Main.FieldOfView, 3);
    }
}
