using System.Numerics;
using DrawDrive.Engine.Physics;
using static DrawDrive.Engine.Benchmarks.DriveLayout;
using static DrawDrive.Engine.Benchmarks.LayerScene;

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
        Stroke(StrokePoints, StrokeMass);
        car = Car(CarAt, CarShellCentre, CarShellSize, WheelTop, WheelZ, CarMass, CarCentreOfMass, wheel =>
        {
            wheel.Radius = WheelRadius;
            wheel.SpringTravel = SpringTravel;
            wheel.SuspensionSpring = new SuspensionSpring { Spring = Spring, Damper = Damper, TargetPosition = SpringTarget };
            wheel.MotorTorque = MotorTorque;
        });
        counters.Add(car.SceneObject.Attach<NoticeCounter>());

        foreach (var at in Crates)
        {
            var crate = Box("Crate", at, Vector3.One).SceneObject;
            crate.Attach<RigidBody>().Mass = CrateMass;
            counters.Add(crate.Attach<NoticeCounter>());
        }
        Box("Wall", Wall.Centre, Wall.Size);
        foreach (var (centre, size) in Triggers)
        {
            var volume = Box("Volume", centre, size);
            volume.IsTrigger = true;
            counters.Add(volume.SceneObject.Attach<NoticeCounter>());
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


    public void Dispose() => host.Dispose();
}

/// <summary>Counts the trigger and contact notices its object gets, as a game's props would react to them.</summary>
public sealed class NoticeCounter : Behaviour
{
    public int ContactsBegun, ContactsEnded, TriggersEntered, TriggersLeft;
    protected override void OnContactEnter(Contact contact) => ContactsBegun++;
    protected override void OnContactExit(Contact contact) => ContactsEnded++;
    protected override void OnVolumeEnter(Collider other) => TriggersEntered++;
    protected override void OnVolumeExit(Collider other) => TriggersLeft++;
}

/// <summary>What a drive did: where the car ended and how many notices the props saw.</summary>
internal readonly record struct DriveOutcome(float CarZ, int ContactsBegun, int ContactsEnded, int TriggersEntered, int TriggersLeft);
