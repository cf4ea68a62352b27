/*
 * Runs the drive as a plain loop over a Jitter2 world: cast the wheel rays, step the world, then
 * compare trigger overlaps with those of the step before. During the world step two callbacks do
 * the rest: Substep turns the ray hits into suspension and tyre impulses, and SensorFilter records
 * which shapes touch a trigger. They share the wheels and the overlap sets without locks. Drive
 * carries on from the state it finds, so a fresh run needs a new instance, and Outcome is read
 * afterwards.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using DrawDrive.Engine.Physics;
using RigidBody = Jitter2.Dynamics.RigidBody;
using static DrawDrive.Engine.Benchmarks.DriveLayout;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// The drive made directly in Jitter2 with the same world settings and the least code that does the same
/// work: two raycast wheels (a ray each step; spring, damper and the engine's own tyre solve through the
/// default friction curves each substep, pushing back on a dynamic ground), contact events counted on the
/// car and crates, and trigger volumes found by the broad-phase filter with an overlap test, entries and
/// exits derived after each step.
/// </summary>
internal sealed class RawDrive : IDisposable
{
    readonly World world = RawScene.NewWorld();
    readonly RigidBody car;
    readonly HashSet<ulong> sensors = new();
    /// <summary>
    /// Shape pairs touching in this step and in the one before, smaller id first. A body made of
    /// several shapes counts once per shape.
    /// </summary>
    HashSet<(ulong, ulong)> overlaps = new(), previous = new();
    readonly Wheel[] wheels;
    int contactsBegun, contactsEnded, triggersEntered, triggersLeft;

    sealed class Wheel(JVector offset)
    {
        public readonly JVector Offset = offset;
        /// <summary>
        /// Lasts from substep to substep, in radians per second; the fields below are refreshed by
        /// Probe, and Point, Normal and Ground are stale while Grounded is false.
        /// </summary>
        public float Spin;
        public bool Grounded;
        public JVector Point, Normal;
        public RigidBody? Ground;
    }

    public RawDrive()
    {
        world.BroadPhaseFilter = new SensorFilter(this);
        Static(GroundCentre, new BoxShape(GroundSize));

        RawScene.Stroke(world, StrokePoints, StrokeMass);

        car = world.CreateRigidBody();
        // A Jitter2 body's position is its centre of mass, so the body is moved there and shell
        // and wheel offsets have it subtracted: a wheel top at 0.65 becomes 0.55 above the body's
        // position.
        car.Position = CarAt + CarCentreOfMass;
        car.AddShape(new TransformedShape(new BoxShape(CarShellSize), CarShellCentre - CarCentreOfMass));
        // Follows AddShape because the inertia is worked out from the attached shapes.
        car.SetMassInertia(CarMass);
        car.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
        RawScene.Tune(car);
        Count(car);
        wheels = WheelZ.Select(z => new Wheel(new Vector3(0f, WheelTop, z) - CarCentreOfMass)).ToArray();

        foreach (var at in Crates) Count(Dynamic(at, new BoxShape(1f), CrateMass));
        Static(Wall.Centre, new BoxShape(Wall.Size));
        foreach (var (centre, size) in Triggers) sensors.Add(Static(centre, new BoxShape(size)).Shapes[0].ShapeId);

        world.PreSubStep += Substep;
    }

    /// <summary>One drive: <see cref="Steps"/> fixed steps.</summary>
    public void Drive()
    {
        for (int i = 0; i < Steps; i++)
        {
            // One ray per wheel serves the whole step; Substep measures again against the plane it
            // hit.
            foreach (var w in wheels) Probe(w);
            // Single-threaded, since the callbacks change plain sets and counters.
            world.Step(GameTime.FixedStep, multiThread: false);
            // A pair only in the new set has entered, one only in the old set has left. Swapping
            // and clearing come after both comparisons and reuse the two sets.
            foreach (var pair in overlaps) if (!previous.Contains(pair)) triggersEntered++;
            foreach (var pair in previous) if (!overlaps.Contains(pair)) triggersLeft++;
            (previous, overlaps) = (overlaps, previous);
            overlaps.Clear();
        }
    }

    public DriveOutcome Outcome => new(car.Position.Z - CarCentreOfMass.Z, contactsBegun, contactsEnded, triggersEntered, triggersLeft);

    JVector Up => JVector.Transform(JVector.UnitY, car.Orientation);

    void Probe(Wheel w)
    {
        var origin = car.Position + JVector.Transform(w.Offset, car.Orientation);
        var down = -Up;
        // The ray is 0.8 long. The car's own shapes and the trigger volumes do not count as
        // ground.
        w.Grounded = world.DynamicTree.RayCast(origin, down, SpringTravel + WheelRadius,
            proxy => proxy is RigidBodyShape s && s.RigidBody != car && !sensors.Contains(s.ShapeId), null,
            out var hit, out var normal, out float lambda);
        if (!w.Grounded) return;
        w.Point = origin + down * lambda;
        w.Normal = normal;
        w.Ground = (hit as RigidBodyShape)?.RigidBody;
    }

    void Substep(TimeStep step)
    {
        float h = step.SubstepDt;
        var up = Up;
        foreach (var w in wheels)
        {
            if (!w.Grounded) continue;
            var origin = car.Position + JVector.Transform(w.Offset, car.Orientation);
            // Cosine between ray and normal, −1 on flat ground. Near zero the division below would
            // blow up, and a positive value means the surface faces away.
            float facing = JVector.Dot(-up, w.Normal);
            if (facing > -0.05f) continue;
            // Distance along the ray to the hit plane from where the car is now. At rest on flat
            // ground it is 0.65, so the compression is 0.8 − 0.65 = 0.15.
            float reach = JVector.Dot(w.Point - origin, w.Normal) / facing;
            float compression = MathF.Min(SpringTravel + WheelRadius - reach, SpringTravel);
            if (compression <= 0f) continue;
            var point = origin - up * reach;
            float rate = -JVector.Dot(car.Velocity + JVector.Cross(car.AngularVelocity, origin - car.Position), up);
            // At the target compression of 0.15 the spring term is zero and a still, level wheel
            // bears its share of the weight, 500 × 9.81 = 4905 N; at 0.2 the spring adds 1750 N.
            // The floor at zero keeps the strut from pulling the car down.
            float load = MathF.Max(0f, CarMass / wheels.Length * 9.81f * JVector.Dot(JVector.UnitY, up)
                + Spring * (compression - SpringTarget * SpringTravel) + Damper * rate);
            Apply(car, up * (load * h), point);
            if (w.Ground is { MotionType: MotionType.Dynamic } g) Apply(g, -(up * (load * h)), point);
            var forward = JVector.Transform(JVector.UnitZ, car.Orientation);
            forward -= w.Normal * JVector.Dot(forward, w.Normal);
            if (forward.LengthSquared() < 1e-8f) continue;
            forward = JVector.Normalize(forward);
            var side = JVector.Cross(w.Normal, forward);
            // Read after the suspension impulse, and with one substep of gravity added, which
            // matters only on slopes because both directions lie in the ground plane.
            var slipVelocity = VelocityAt(car, point) - (w.Ground is { MotionType: not MotionType.Static } ground ? VelocityAt(ground, point) : JVector.Zero)
                + world.Gravity * h;
            float vForward = JVector.Dot(slipVelocity, forward), vSide = JVector.Dot(slipVelocity, side);
            var rolling = new Rolling(w.Spin, vForward, EffectiveMass(car, point, forward), h);
            float driveForce = TyreSolver.Solve(rolling, load, GripCurve.DefaultForward);
            // Uses the same formula the solver tried forces with, so the stored spin matches the
            // solved slip.
            w.Spin = rolling.SpinUnder(driveForce);
            // The solver works with a force opposing the sideways slip; the minus sign turns it to
            // act along side.
            float sideForce = -TyreSolver.Solve(new Sideways(vSide, MathF.Max(0.01f, MathF.Abs(vForward)), h / EffectiveMass(car, point, side)), load, GripCurve.DefaultSideways);
            var impulse = (forward * driveForce + side * sideForce) * h;
            // Applied at once, so the next wheel already sees the changed velocities.
            Apply(car, impulse, point);
            if (w.Ground is { MotionType: MotionType.Dynamic } pushed) Apply(pushed, -impulse, point);
        }
    }

    const float WheelInertia = 0.5f * 20f * WheelRadius * WheelRadius, AxleDamping = 0.25f;

    /// <summary>Slip along the wheel, (rim speed − ground speed) / the larger, and the spin a drive force leaves.</summary>
    readonly struct Rolling(float spin, float vForward, float effectiveMass, float h) : ITyreSlip
    {
        /// <summary>
        /// With no tyre force, a wheel at rest gains 600 / 2.5 = 240 rad/s per second.
        /// </summary>
        public float SpinUnder(float force) => spin + (MotorTorque - force * WheelRadius - AxleDamping * spin) * h / WheelInertia;

        public float SlipAt(float force)
        {
            float v = vForward + force * h / effectiveMass;
            float rim = SpinUnder(force) * WheelRadius;
            // Both speeds are those after the force has acted. A locked wheel over moving ground
            // gives −1, and the 0.01 floor avoids dividing by zero at standstill.
            return (rim - v) / MathF.Max(0.01f, MathF.Max(MathF.Abs(v), MathF.Abs(rim)));
        }
    }

    readonly struct Sideways(float vSide, float scale, float perForce) : ITyreSlip
    {
        public float SlipAt(float opposing) => (vSide - opposing * perForce) / scale;
    }

    static JVector VelocityAt(RigidBody b, JVector point) => b.Velocity + JVector.Cross(b.AngularVelocity, point - b.Position);

    static float EffectiveMass(RigidBody b, JVector point, JVector direction)
    {
        ref var data = ref b.Data;
        var arm = JVector.Cross(point - data.Position, direction);
        // Inverse mass along the direction plus what turning about the centre adds, so an
        // off-centre point feels lighter. A body that cannot move gives infinity, and h divided by
        // that is zero.
        float k = JVector.Dot(direction, JVector.Multiply(direction, data.InverseMassVector)) + JVector.Dot(arm, JVector.Transform(arm, data.InverseInertiaWorld));
        return k > 1e-9f ? 1f / k : float.PositiveInfinity;
    }

    /// <summary>Changes velocities directly (Jitter2's ApplyImpulse would move a continuous-collision body in the tree each call).</summary>
    static void Apply(RigidBody b, JVector impulse, JVector point)
    {
        ref var data = ref b.Data;
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(JVector.Cross(point - data.Position, impulse), data.InverseInertiaWorld);
    }

    RigidBody Static(Vector3 at, RigidBodyShape shape) => RawScene.Static(world, at, shape);

    RigidBody Dynamic(Vector3 at, RigidBodyShape shape, float mass) => RawScene.Dynamic(world, at, shape, mass);

    void Count(RigidBody body)
    {
        // A contact between two counted bodies, such as the two crates, is counted once for each.
        body.BeginCollide += _ => contactsBegun++;
        body.EndCollide += _ => contactsEnded++;
    }

    sealed class SensorFilter(RawDrive drive) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
            bool dynamic = sa.RigidBody!.MotionType == MotionType.Dynamic || sb.RigidBody!.MotionType == MotionType.Dynamic;
            // Ordinary pairs go on to collision only if one body is dynamic.
            if (!drive.sensors.Contains(sa.ShapeId) && !drive.sensors.Contains(sb.ShapeId)) return dynamic;
            // Ids 7 and 3 give (3, 7) in either order, so a pair has one key.
            var pair = sa.ShapeId < sb.ShapeId ? (sa.ShapeId, sb.ShapeId) : (sb.ShapeId, sa.ShapeId);
            if (dynamic && !drive.overlaps.Contains(pair)
                && NarrowPhase.Overlap(sa, sb, sa.RigidBody.Orientation, sb.RigidBody!.Orientation, sa.RigidBody.Position, sb.RigidBody.Position))
                drive.overlaps.Add(pair);
            // Refusing the pair keeps triggers from producing contacts; bodies pass through them.
            return false;
        }
    }

    public void Dispose() => world.Dispose();
}
