/*
 * Holds the Jitter2 set-up shared by the raw level and the raw drive, so that both run under the
 * engine's own solver, friction and damping constants. A scene first calls NewWorld, then passes
 * that world to the body builders; the caller owns it and disposes it. Bodies that move also go
 * through Tune.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PhysicsWorld = DrawDrive.Engine.Physics.PhysicsWorld;
using RigidBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>The pieces both raw Jitter2 scenes build: a world with the engine's settings, static and dynamic bodies, the stroke.</summary>
internal static class RawScene
{
    /// <summary>
    /// With deactivation off, resting bodies are still simulated, so a settled world keeps costing
    /// a full step.
    /// </summary>
    public static World NewWorld() => new()
    {
        AllowDeactivation = false,
        SubstepCount = PhysicsWorld.SubstepCount,
        SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
        SolveMode = SolveMode.Deterministic,
    };

    public static RigidBody Static(World world, Vector3 at, RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.Position = at;
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        return body;
    }

    public static RigidBody Dynamic(World world, Vector3 at, RigidBodyShape shape, float mass)
    {
        var body = world.CreateRigidBody();
        body.Position = at;
        body.AddShape(shape);
        body.SetMassInertia(mass);
        Tune(body);
        return body;
    }

    /// <summary>A drawn stroke: one body of segment boxes between <paramref name="points"/>, its centre at the segments' mean, kept in its plane.</summary>
    public static RigidBody Stroke(World world, IReadOnlyList<Vector3> points, float mass)
    {
        var segments = new List<(Vector3 Centre, Quaternion Rotation, float Length)>();
        for (int i = 1; i < points.Count; i++) segments.Add(LevelLayout.Segment(points[i - 1], points[i]));
        // Mean weighted by length, as the boxes share one cross-section and their mass goes with
        // length: lengths 1 and 3 centred at z = 0 and 4 give 12 / 4 = 3. At least two points are
        // needed, or the total length is zero.
        var com = segments.Aggregate(Vector3.Zero, (sum, s) => sum + s.Centre * s.Length) / segments.Sum(s => s.Length);
        var stroke = world.CreateRigidBody();
        stroke.Position = com;
        // Shapes are placed relative to the centre of mass. Preserve skips the mass update while
        // they are added, and the next call sets mass and inertia once for the whole stroke.
        stroke.AddShapes(segments.Select(s => (RigidBodyShape)new TransformedShape(new BoxShape(2f, 0.1f, s.Length), s.Centre - com, JMatrix.CreateFromQuaternion(s.Rotation))), MassInertiaUpdateMode.Preserve);
        stroke.SetMassInertia(mass);
        stroke.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
        // Continuous collision keeps the thin segments, 0.1 thick, from passing through things
        // between steps.
        stroke.EnableCcd = true;
        Tune(stroke);
        return stroke;
    }

    /// <summary>The engine's default friction and damping.</summary>
    public static void Tune(RigidBody body)
    {
        body.Friction = PhysicsWorld.DefaultFriction;
        body.Damping = (PhysicsWorld.LinearDamping, PhysicsWorld.AngularDamping);
    }
}
