using System.Numerics;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>Small scenes for physics tests: ground, boxes, balls, a two-wheel car; and time advanced in physics steps.</summary>
public static class PhysicsFixtures
{
    /// <summary>A host whose frames are exactly one physics step long.</summary>
    public static HeadlessHost Host() => new(frameTime: GameTime.FixedStep);

    public static PhysicsWorld Physics(this HeadlessHost host) => host.Runtime.Module<PhysicsWorld>()!;

    /// <summary>Runs whole physics steps for at least <paramref name="seconds"/> of game time.</summary>
    public static void Advance(this HeadlessHost host, float seconds) => host.Step((int)MathF.Ceiling(seconds / GameTime.FixedStep - 1e-4f));

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float size = 100f, string name = "Ground")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "Wall")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static RigidBody DynamicBox(Vector3 position, Vector3? size = null, float mass = 1f, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    public static RigidBody Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<RigidBody>();
    }

    public static SceneObject TriggerBox(Vector3 position, Vector3 size, string name = "Volume")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }
}
