using System.Numerics;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>Small scenes for physics tests: ground, boxes, balls, trigger volumes.</summary>
public static class PhysicsFixtures
{
    /// <summary>A host whose frames are exactly one physics step long, so <see cref="HeadlessHost.RunFor"/> runs whole steps.</summary>
    public static HeadlessHost Host() => new(TestRuntime.Setup, frameTime: GameTime.FixedStep);

    /// <summary>
    /// The ! adds no check: a null module would only show where the result is used.
    /// </summary>
    public static PhysicsWorld Physics(this HeadlessHost host) => host.Runtime.Module<PhysicsWorld>()!;

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 100f, string name = "Ground") =>
        StaticBox(new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), name);

    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "Wall")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.Attach<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static RigidBody DynamicBox(Vector3 position, Vector3? size = null, float mass = 1f, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Attach<BoxCollider>().Size = size ?? Vector3.One;
        var body = obj.Attach<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Attach<SphereCollider>().Radius = radius;
        return obj.Attach<RigidBody>();
    }

    /// <summary>
    /// Returns the SceneObject, not the collider, so more components can be added to it.
    /// </summary>
    public static SceneObject TriggerBox(Vector3 position, Vector3 size, string name = "Volume")
    {
        var box = StaticBox(position, size, name);
        box.IsTrigger = true;
        return box.SceneObject;
    }
}
