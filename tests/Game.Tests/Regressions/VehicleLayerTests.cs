using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// A vehicle built from a prefab is created before its parts are active in the hierarchy (the root is
/// activated after its children were set active). Its parts were once left on the Default layer, so the
/// "Car"–"Trap" switch did not apply to them; every part authored active must be on "Car" at once.
/// </summary>
public class VehicleLayerTests
{
    [Fact]
    public void Every_part_of_a_vehicle_built_from_its_prefab_is_on_the_Car_layer_at_creation()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var handle = host.Runtime.Module<AssetSystem>()!.Load<Prefab>("Prefabs/Car");
        host.Step();
        var car = handle.Result!.Spawn();
        int layer = host.Runtime.Module<PhysicsWorld>()!.Layers.LayerIndex("Car");
        var parts = car.FindAllInTree<Transform>().Select(t => t.SceneObject).ToList();
        Assert.True(parts.Count > 10);
        Assert.All(parts, p => Assert.Equal(layer, p.Layer));
        // The explosion is authored inactive and keeps its own layer; it has no collider.
        var explosion = car.Get<CarItem>()!.particleExplosion!.SceneObject;
        Assert.NotEqual(layer, explosion.Layer);
        Assert.Null(explosion.FindInTree<Collider>(includeInactive: true));
    }
}
