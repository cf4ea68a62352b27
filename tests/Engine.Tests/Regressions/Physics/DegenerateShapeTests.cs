using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A collider without volume under a dynamic body reached Jitter2, which threw "Inertia matrix is not invertible".</summary>
public class DegenerateShapeTests
{
    public static TheoryData<string, Action<SceneObject>> Shapes() => new()
    {
        // (A collider of no size by its own fields is left out of the body before it reaches Jitter2.)
        { "a box scaled flat", o => { o.Transform.LocalScale = new Vector3(1f, 0f, 1f); o.Attach<BoxCollider>(); } },
        { "a box scaled to nothing", o => { o.Transform.LocalScale = Vector3.Zero; o.Attach<BoxCollider>(); } },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_of_shapes_without_volume_is_named_and_still_falls(string what, Action<SceneObject> shape)
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("The colliders of 'Flat' ");
        var obj = new SceneObject("Flat");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        shape(obj);
        var body = obj.Attach<RigidBody>();
        body.Mass = 2f;

        host.RunFor(0.5f);

        Assert.True(obj.Transform.Position.Y < 5f && float.IsFinite(obj.Transform.Position.Y), what);
        Assert.Contains(host.Log.Errors, e => e.StartsWith("The colliders of 'Flat' ") && e.Contains("no volume"));
    }
}
