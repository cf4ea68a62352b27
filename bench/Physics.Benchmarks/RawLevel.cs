using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PhysicsWorld = DrawDrive.Engine.Physics.PhysicsWorld;
using static DrawDrive.Engine.Benchmarks.LevelLayout;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// The same bodies made directly in Jitter2 with the same world settings. Trigger volumes and the pen are
/// static and kinematic bodies that a minimal filter keeps out of contacts; the car stands on its shell,
/// since Jitter2 has no wheels.
/// </summary>
internal sealed class RawLevel : IDisposable
{
    readonly World world = new()
    {
        AllowDeactivation = false,
        SubstepCount = PhysicsWorld.SubstepCount,
        SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
        SolveMode = SolveMode.Deterministic,
    };

    public RawLevel()
    {
        var sensors = new HashSet<ulong>();
        world.BroadPhaseFilter = new SensorFilter(sensors);

        Static(GroundCentre, new BoxShape(GroundSize));

        var points = StrokePoints;
        var segments = new List<(Vector3 Centre, Quaternion Rotation, float Length)>();
        for (int i = 1; i < points.Count; i++) segments.Add(Segment(points[i - 1], points[i]));
        var com = segments.Aggregate(Vector3.Zero, (sum, s) => sum + s.Centre * s.Length) / segments.Sum(s => s.Length);
        var stroke = world.CreateRigidBody();
        stroke.Position = com;
        stroke.AddShapes(segments.Select(s => (RigidBodyShape)new TransformedShape(new BoxShape(2f, 0.1f, s.Length), s.Centre - com, JMatrix.CreateFromQuaternion(s.Rotation))), MassInertiaUpdateMode.Preserve);
        stroke.SetMassInertia(StrokeMass);
        stroke.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
        stroke.EnableCcd = true;
        Tune(stroke);

        var car = world.CreateRigidBody();
        car.Position = CarAt + new Vector3(0f, CarShellSize.Y / 2f, 0f);
        car.AddShape(new BoxShape(CarShellSize));
        car.SetMassInertia(CarMass);
        car.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
        Tune(car);

        foreach (var (centre, size) in Blocks) Static(centre, new BoxShape(size));
        foreach (var at in Crates) Dynamic(at, new BoxShape(1f), CrateMass);
        foreach (var at in Balls) Dynamic(at, new SphereShape(0.5f), BallMass);
        foreach (var (centre, size) in Triggers) sensors.Add(Static(centre, new BoxShape(size)).Shapes[0].ShapeId);

        var pen = world.CreateRigidBody();
        pen.Position = PenAt;
        pen.AddShape(new SphereShape(0.05f));
        pen.MotionType = MotionType.Kinematic;
        pen.AffectedByGravity = false;
        sensors.Add(pen.Shapes[0].ShapeId);

        for (int i = 0; i < 100; i++) Step();
    }

    public void Step() => world.Step(GameTime.FixedStep, multiThread: false);

    RigidBody Static(Vector3 at, RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.Position = at;
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        return body;
    }

    void Dynamic(Vector3 at, RigidBodyShape shape, float mass)
    {
        var body = world.CreateRigidBody();
        body.Position = at;
        body.AddShape(shape);
        body.SetMassInertia(mass);
        Tune(body);
    }

    static void Tune(RigidBody body)
    {
        body.Friction = PhysicsWorld.DefaultFriction;
        body.Damping = (PhysicsWorld.LinearDamping, PhysicsWorld.AngularDamping);
    }

    sealed class SensorFilter(HashSet<ulong> sensors) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is RigidBodyShape sa && b is RigidBodyShape sb && !sensors.Contains(sa.ShapeId) && !sensors.Contains(sb.ShapeId)
            && (sa.RigidBody!.MotionType == MotionType.Dynamic || sb.RigidBody!.MotionType == MotionType.Dynamic);
    }

    public void Dispose() => world.Dispose();
}
