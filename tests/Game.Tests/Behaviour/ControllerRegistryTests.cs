/*
 * Starts the game's root and checks how it sets up its controllers: the order they are listed in,
 * lookup by role, and a focus change that comes too early. The first test uses the fixture's
 * ready-made root. The second builds the root itself, so that it decides what happens before the
 * first frame.
 */
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public sealed class ControllerRegistryTests : IDisposable
{
    readonly GameFixture game = new();
    public void Dispose() => game.Dispose();

    [Fact]
    public void Controllers_are_registered_in_order_and_found_by_role()
    {
        var root = game.StartRoot();
        Assert.Equal(new[] { ControllerType.Game, ControllerType.Luanch, ControllerType.Player, ControllerType.GameLevel, ControllerType.Energy },
            root.ControllerList.Select(c => c.GetControllerType()));
        Assert.IsType<GameLevelController>(root.GetController(ControllerType.GameLevel));
        Assert.Same(root.energyController, root.GetController(ControllerType.Energy));
        Assert.Same(root.gameController, root.GetController(ControllerType.Game));
        Assert.NotNull(game.Controller<GameLevelController>(ControllerType.GameLevel).playerData);
        Assert.Empty(game.Log.Errors);

        // A role without a controller gives null and one logged error, not an exception.
        game.Log.ExpectError("Can not find controller type =>Skin");
        Assert.Null(root.GetController(ControllerType.Skin));
        Assert.Equal("Can not find controller type =>Skin", Assert.Single(game.Log.Errors));
    }

    [Fact]
    public void Focus_before_the_start_up_does_nothing()
    {
        // 10 points and 10 seconds away are less than one regenerated point, so any gain would
        // have to come from the focus notice.
        var stored = new PlayerData("2024-03-07 08:00:00") { curEnergy = 10 };
        stored.SaveEnergyTime();
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        var root = new SceneObject("root").Attach<GameManager>();
        game.Host.Input.HasFocus = false;
        game.Host.Step(); // the notice comes in this frame's input, before the root's start-up
        Assert.Equal(10, root.energyController!.playerData!.curEnergy);
        // The start-up's own credit (no whole minute) moved the stamp to now; the focus notice added nothing.
        Assert.Equal(Utils.GetSystemTime(), root.energyController.playerData.lastEnergyTime);
        // The 10 seconds short of a minute are not lost: they carry over into the regeneration
        // clock.
        Assert.Equal(10f, root.energyController.addTime, 2);
    }
}
