using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsBodyTests
{
    [Fact]
    public void A_box_settles_on_the_ground_and_stays_still()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 2f, 0f));
        host.Advance(2f);
        var settled = box.Transform.Position;
        host.Advance(3f);

        Assert.InRange(settled.Y, 0.47f, 0.52f);
        Assert.True(Vector3.Distance(settled, box.Transform.Position) < 0.005f, $"moved from {settled} to {box.Transform.Position}");
        Assert.True(box.Velocity.Length() < 0.01f);
        Assert.True(Rotations.Angle(box.Transform.Rotation, Quaternion.Identity) < 0.5f);
    }
}
