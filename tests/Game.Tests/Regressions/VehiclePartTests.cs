using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// The vehicle prefab once had all its colliders on child objects that named no vehicle: no trap, pad or
/// button could tell the vehicle from any other body, and the props that look for the vehicle's own collider
/// (water, teleporters, bombs) never saw it. Its shell is now the vehicle's own collider and every other
/// collider is a marked part.
/// </summary>
public class VehiclePartTests
{
    [Fact]
    public void Every_collider_of_the_vehicle_prefab_leads_a_prop_to_the_vehicle_and_the_shell_is_its_own()
    {
        using var play = new PlayFixture();
        var colliders = play.Car.FindAllInTree<Collider>();

        Assert.True(colliders.Count >= 2);
        Assert.All(colliders, c => Assert.Same(play.Car, VehicleLookup.Of(c.SceneObject)));
        Assert.NotNull(play.Car.Get<BoxCollider>());
    }
}
