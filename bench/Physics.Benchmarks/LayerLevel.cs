using System.Numerics;
using DrawDrive.Engine.Physics;
using static DrawDrive.Engine.Benchmarks.LevelLayout;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>The level built from scene objects and components; <see cref="Step"/> is one fixed step of the physics module.</summary>
internal sealed class LayerLevel : IDisposable
{
    readonly HeadlessHost host = new(frameTime: GameTime.FixedStep) { FailOnUnexpectedErrors = false };
    readonly PhysicsWorld physics;

    public LayerLevel()
    {
        physics = host.Runtime.Module<PhysicsWorld>()!;
        Box("Ground", GroundCentre, GroundSize);

        var line = new SceneObject("Line");
        var points = StrokePoints;
        for (int i = 1; i < points.Count; i++)
        {
            var (centre, rotation, length) = Segment(points[i - 1], points[i]);
            var segment = new SceneObject("LinePoint");
            segment.Transform.SetPositionAndRotation(centre, rotation);
            segment.Transform.SetParent(line.Transform, keepWorldPlacement: true);
            segment.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, length);
        }
        var stroke = line.AddComponent<RigidBody>();
        stroke.Mass = StrokeMass;
        stroke.Constraints = (RigidBodyConstraints)96;

        var car = new SceneObject("Car");
        car.Transform.Position = CarAt;
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        shell.Transform.LocalPosition = CarShellCentre;
        shell.AddComponent<BoxCollider>().Size = CarShellSize;
        foreach (var z in WheelZ)
        {
            var wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(car.Transform, keepWorldPlacement: false);
            wheel.Transform.LocalPosition = new Vector3(0f, WheelTop, z);
            wheel.AddComponent<WheelCollider>().BrakeTorque = 5000f;
        }
        var carBody = car.AddComponent<RigidBody>();
        carBody.Mass = CarMass;
        carBody.Constraints = (RigidBodyConstraints)96;
        carBody.CenterOfMass = CarCentreOfMass;

        foreach (var (centre, size) in Blocks) Box("Block", centre, size);
        foreach (var at in Crates) Box("Crate", at, Vector3.One).SceneObject.AddComponent<RigidBody>().Mass = CrateMass;
        foreach (var at in Balls)
        {
            var ball = new SceneObject("Ball");
            ball.Transform.Position = at;
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<RigidBody>().Mass = BallMass;
        }
        foreach (var (centre, size) in Triggers) Box("Volume", centre, size).IsTrigger = true;

        var pen = new SceneObject("DrawTarget");
        pen.Transform.LocalScale = new Vector3(0.1f);
        pen.Transform.Position = PenAt;
        pen.AddComponent<SphereCollider>().IsTrigger = true;
        var penBody = pen.AddComponent<RigidBody>();
        penBody.IsKinematic = true;
        penBody.UseGravity = false;

        for (int i = 0; i < 100; i++) Step(); // let everything come to rest
    }

    public void Step()
    {
        host.Runtime.MakeCurrent();
        physics.Step();
    }

    static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose() => host.Dispose();
}
