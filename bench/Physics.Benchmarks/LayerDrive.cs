using System.Numerics;
using DrawDrive.Engine.Physics;
using static DrawDrive.Engine.Benchmarks.DriveLayout;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>The drive built from scene objects and components, with behaviours that count the notices they get.</summary>
internal sealed class LayerDrive : IDisposable
{
    readonly HeadlessHost host = new(frameTime: GameTime.FixedStep) { FailOnUnexpectedErrors = false };
    readonly PhysicsWorld physics;
    readonly RigidBody car;
    readonly List<NoticeCounter> counters = new();

    public LayerDrive()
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

        var carObject = new SceneObject("Car");
        carObject.Transform.Position = CarAt;
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(carObject.Transform, keepWorldPlacement: false);
        shell.Transform.LocalPosition = CarShellCentre;
        shell.AddComponent<BoxCollider>().Size = CarShellSize;
        foreach (var z in WheelZ)
        {
            var wheelObject = new SceneObject("Wheel");
            wheelObject.Transform.SetParent(carObject.Transform, keepWorldPlacement: false);
            wheelObject.Transform.LocalPosition = new Vector3(0f, WheelTop, z);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = SuspensionDistance;
            wheel.SuspensionSpring = new SuspensionSpring { Spring = Spring, Damper = Damper, TargetPosition = SpringTarget };
            wheel.MotorTorque = MotorTorque;
        }
        car = carObject.AddComponent<RigidBody>();
        car.Mass = CarMass;
        car.Constraints = (RigidBodyConstraints)96;
        car.CenterOfMass = CarCentreOfMass;
        counters.Add(carObject.AddComponent<NoticeCounter>());

        foreach (var at in Crates)
        {
            var crate = Box("Crate", at, Vector3.One).SceneObject;
            crate.AddComponent<RigidBody>().Mass = CrateMass;
            counters.Add(crate.AddComponent<NoticeCounter>());
        }
        Box("Wall", Wall.Centre, Wall.Size);
        foreach (var (centre, size) in Triggers)
        {
            var volume = Box("Volume", centre, size);
            volume.IsTrigger = true;
            counters.Add(volume.SceneObject.AddComponent<NoticeCounter>());
        }
        host.Runtime.MakeCurrent();
        host.Step(); // starts the behaviours and registers everything
    }

    /// <summary>One drive: <see cref="Steps"/> fixed steps of the physics module.</summary>
    public void Drive()
    {
        host.Runtime.MakeCurrent();
        for (int i = 0; i < Steps; i++) physics.Step();
    }

    public DriveOutcome Outcome => new(car.Position.Z,
        counters.Sum(c => c.ContactsBegun), counters.Sum(c => c.ContactsEnded),
        counters.Sum(c => c.TriggersEntered), counters.Sum(c => c.TriggersLeft));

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

/// <summary>Counts the trigger and contact notices its object gets, as a game's props would react to them.</summary>
public sealed class NoticeCounter : Behaviour
{
    public int ContactsBegun, ContactsEnded, TriggersEntered, TriggersLeft;
    protected override void OnContactEnter(Contact contact) => ContactsBegun++;
    protected override void OnContactExit(Contact contact) => ContactsEnded++;
    protected override void OnTriggerEnter(Collider other) => TriggersEntered++;
    protected override void OnTriggerExit(Collider other) => TriggersLeft++;
}

/// <summary>What a drive did: where the car ended and how many notices the props saw.</summary>
internal readonly record struct DriveOutcome(float CarZ, int ContactsBegun, int ContactsEnded, int TriggersEntered, int TriggersLeft);
