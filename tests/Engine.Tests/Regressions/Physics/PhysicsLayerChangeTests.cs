using System.Numerics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// A body resting on the ground was moved onto a layer that ignores the ground's. Its contact exit was
/// reported, but Jitter2 kept the old contact and went on holding the body up, so it never fell through.
/// </summary>
public class PhysicsLayerChangeTests
{
    [Fact]
    public void A_resting_body_moved_onto_an_ignoring_layer_falls_through()
    {
        using var host = PhysicsFixtures.Host();
        var ground = PhysicsFixtures.Ground().SceneObject.Attach<PhysicsNoticeLog>();
        var box = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.5f, 0f));
        host.Physics().IgnoreContactsBetween(5, 0);
        host.RunFor(1f);
        Assert.Equal(1, ground.Count("ContactEnter"));

        box.SceneObject.Layer = 5;
        host.RunFor(0.3f);
        Assert.Equal(1, ground.Count("ContactExit"));
        // Free fall from a step after the change: 0.5 − g·0.28²/2 ≈ 0.12.
        Assert.True(box.Position.Y < 0.2f, $"the box is still held at {box.Position.Y}");
    }
}
