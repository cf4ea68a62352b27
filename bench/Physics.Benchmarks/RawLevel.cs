/*
 * Provides the raw Jitter2 side of the fixed-step benchmark. The constructor installs the filter,
 * adds the bodies from LevelLayout through the shared RawScene helpers and runs the world until it
 * rests, after which each Step is one measured unit. Trigger and pen shapes are told apart only by
 * their ids in a set shared with the filter.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using static DrawDrive.Engine.Benchmarks.LevelLayout;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// The same bodies made directly in Jitter2 with the same world settings. Trigger volumes and the pen are
/// static and kinematic bodies that a minimal filter keeps out of contacts; the car stands on its shell,
/// since Jitter2 has no wheels.
/// </summary>
internal sealed class RawLevel : IDisposable
{
    readonly World world = RawScene.NewWorld();

    public RawLevel()
    {
        var sensors = new HashSet<ulong>();
        // The filter keeps a reference to this set, so ids added further down, once their shapes
        // exist, still take effect.
        world.BroadPhaseFilter = new SensorFilter(sensors);

        Static(GroundCentre, new BoxShape(GroundSize));

        RawScene.Stroke(world, StrokePoints, StrokeMass);

        var car = world.CreateRigidBody();
        // Lifted by half the shell's height, 0.25, so that its underside starts level with the
        // ground's top at y = 0.
        car.Position = CarAt + new Vector3(0f, CarShellSize.Y / 2f, 0f);
        car.AddShape(new BoxShape(CarShellSize));
        car.SetMassInertia(CarMass);
        car.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
        RawScene.Tune(car);

        foreach (var (centre, size) in Blocks) Static(centre, new BoxShape(size));
        foreach (var at in Crates) Dynamic(at, new BoxShape(1f), CrateMass);
        foreach (var at in Balls) Dynamic(at, new SphereShape(0.5f), BallMass);
        foreach (var (centre, size) in Triggers) sensors.Add(Static(centre, new BoxShape(size)).Shapes[0].ShapeId);

        var pen = world.CreateRigidBody();
        pen.Position = PenAt;
        pen.AddShape(new SphereShape(0.05f));
        pen.MotionType = MotionType.Kinematic;
        pen.AffectedByGravity = false;
        // Without this entry the pen would collide with dynamic bodies, since a kinematic body
        // still makes contacts with them.
        sensors.Add(pen.Shapes[0].ShapeId);

        // Matches the settling steps of the engine-built level, so both are timed from the same
        // simulated moment.
        for (int i = 0; i < 100; i++) Step();
    }

    public void Step() => world.Step(GameTime.FixedStep, multiThread: false);

    RigidBody Static(Vector3 at, RigidBodyShape shape) => RawScene.Static(world, at, shape);

    void Dynamic(Vector3 at, RigidBodyShape shape, float mass) => RawScene.Dynamic(world, at, shape, mass);

    /// <summary>
    /// Lets a pair through when neither shape is a sensor and at least one body is dynamic; sensor
    /// pairs are dropped without an overlap test.
    /// </summary>
    sealed class SensorFilter(HashSet<ulong> sensors) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            a is RigidBodyShape sa && b is RigidBodyShape sb && !sensors.Contains(sa.ShapeId) && !sensors.Contains(sb.ShapeId)
            && (sa.RigidBody!.MotionType == MotionType.Dynamic || sb.RigidBody!.MotionType == MotionType.Dynamic);
    }

    public void Dispose() => world.Dispose();
}
