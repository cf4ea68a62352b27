using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A copy of a vehicle that has been driving is a fresh vehicle: its level data comes along, what the original kept while it ran does not.</summary>
public class VehicleCloneTests
{
    [Fact]
    public void A_copy_of_a_live_vehicle_keeps_its_parts_and_starts_its_run_afresh()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var handle = host.Runtime.Module<AssetSystem>()!.Load<Prefab>("Prefabs/Car");
        host.Step();
        var original = handle.Result!.Spawn().Get<CarItem>()!;
        host.Step();
        original.canMove = true;
        original.isDie = true;
        original.checkTime = 1.5f;
        original.strength = 4000f; // a speed pad's raise
        original.Transform.Position = new Vector3(0, 3, 7);

        var copy = original.SceneObject.Clone().Get<CarItem>()!;

        Assert.Equal((false, false, 0f, 1800f), (copy.canMove, copy.isDie, copy.checkTime, copy.strength));
        Assert.Null(copy.mode);
        Assert.Same(copy.Get<RigidBody>(), copy.rig);      // found on itself, not the original's
        Assert.Equal(new Vector3(0, 3, 7), copy.orgPos);                   // where the copy was made
        // Authored parts map to the copy's own.
        Assert.Contains(copy.wheelForward!, copy.SceneObject.FindAllInTree<WheelCollider>());
        Assert.Contains(copy.model!.Transform, copy.SceneObject.FindAllInTree<Transform>(includeInactive: true));
    }
}
