using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;
using JWorld = Jitter2.World;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// The physics of one runtime, on a Jitter2 world. Once per fixed step (0.02 s, after the behaviours'
/// physics step) it applies pending collider and body changes, reads transforms that game code moved,
/// probes the ground under every wheel, steps the world (single-threaded, <see cref="SubstepCount"/>
/// substeps; forces and wheel forces act in every substep), writes the bodies' poses to their transforms,
/// and then tells behaviours about triggers and contacts (see <see cref="Behaviour"/>'s notice hooks).
/// Notice handlers run after the step and may change anything, including the physics.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "The Jitter2 world lives as long as its runtime and is disposed in OnShutdown.")]
public sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>
    /// Solver substeps per fixed step. Jitter2 wants steps of at most 1/60 s; four substeps of 5 ms keep a
    /// 10 kg stroke of 200 segments at rest under a car, the stiff wheel springs (35000 N/m) steady, and
    /// let wheel and force impulses act smoothly through the step.
    /// </summary>
    public const int SubstepCount = 4;
    /// <summary>Contact solver and relaxation iterations per substep (16 and 8 per fixed step).</summary>
    public const int SolverIterations = 4, RelaxationIterations = 2;
    /// <summary>Friction of every body against every other; strokes and cars grip the ground.</summary>
    public const float DefaultFriction = 0.6f;
    /// <summary>
    /// Velocity lost per step: none for motion (a thrown body keeps its speed), 0.1 % for spin (about 5 %
    /// a second), which calms long tumbles.
    /// </summary>
    public const float LinearDamping = 0f, AngularDamping = 0.001f;
    /// <summary>Dynamic bodies with a piece thinner than this get continuous collision (the pen, stroke segments).</summary>
    public const float ContinuousCollisionThickness = 0.5f;
    /// <summary>A transform move of a kinematic body or a static collider larger than this in one step is a teleport, not a push.</summary>
    public const float TeleportDistance = 1f, TeleportAngle = MathF.PI / 4f;

    readonly JWorld world;
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> ownBodies = new();
    readonly List<WheelCollider> wheels = new();
    readonly List<Collider> dirtyColliders = new();
    readonly List<RigidBody> dirtyBodies = new();
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();
    readonly PairTracker<PairBodies> triggers = new();
    readonly PairTracker<ContactState> contacts = new();
    readonly NoticeRouter router = new();
    readonly Action<Jitter2.Dynamics.Arbiter> beginCollide;
    int nextColliderId;

    public PhysicsWorld(Runtime runtime) : base(runtime)
    {
        InstallLogger();
        world = new JWorld
        {
            AllowDeactivation = false,
            SubstepCount = SubstepCount,
            SolverIterations = (SolverIterations, RelaxationIterations),
            // The same input gives the same run on every machine and in every process (the regular mode
            // orders its work by object hashes, which differ between processes): level checks stay exact.
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        world.BroadPhaseFilter = new PairFilter(this, triggers);
        world.PreSubStep += OnSubstep;
        world.PostSubStep += _ => NoteSubstepTouches();
        beginCollide = OnBeginCollide;
        Layers.Changed += DropStaleContacts;
    }

    /// <summary>The physics of the current runtime.</summary>
    public static PhysicsWorld Current => Of(Runtime.Current) ?? throw new InvalidOperationException("The current runtime has no physics world.");

    internal static PhysicsWorld? Of(Runtime runtime) => runtime.Module<PhysicsWorld>();

    /// <summary>Names of layers and the layer-pair collision switch.</summary>
    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    internal JWorld Jitter => world;
    internal IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Same as <see cref="PhysicsLayers.IgnoreCollision"/>.</summary>
    public void IgnoreContactsBetween(int layerA, int layerB, bool ignore = true) => Layers.IgnoreCollision(layerA, layerB, ignore);

    protected override void OnPhysicsStep() => Step();

    protected override void OnShutdown()
    {
        // Jitter2 keeps bodies in unmanaged memory: no component may reach them once the world is gone.
        foreach (var b in bodies) b.body = null;
        foreach (var c in ownBodies) c.ownBody = null;
        bodies.Clear();
        ownBodies.Clear();
        wheels.Clear();
        world.Dispose();
    }

    /// <summary>One fixed step of the world; see the class summary for its order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step()
    {
        const float dt = GameTime.FixedStep;
        if (world.IsDisposed) return;
        Flush();
        ReadMovedTransforms(dt);
        PrepareWheels();
        GateContinuousCollision(dt);

        foreach (var b in bodies)
        {
            b.velocityBeforeStep = b.Velocity;
            b.angularVelocityBeforeStep = b.AngularVelocity;
        }
        triggers.BeginStep();
        world.Step(dt, multiThread: false);

        CheckNumbers();
        WritePoses();
        foreach (var b in bodies) b.ClearPendingForces();
        CollectContacts();
        router.Dispatch(triggers, contacts);
    }

    /// <summary>Runs inside Jitter2's step, before each substep: forces and wheels change velocities only, nothing else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void OnSubstep(TimeStep step)
    {
        float h = step.SubstepDt;
        foreach (var b in bodies)
            if (b.hasPendingForces && !b.IsKinematic) b.ApplyPendingForces(h);
        foreach (var w in wheels) w.Substep(h, world.Gravity);
    }

    // ---- registration (components call these from their lifecycle hooks) ----

    internal void ColliderChanged(Collider c)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        if (c.queued) return;
        c.queued = true;
        dirtyColliders.Add(c);
    }

    internal void BodyChanged(RigidBody b)
    {
        if (b.queued || b.body is null) return;
        b.queued = true;
        dirtyBodies.Add(b);
    }

    internal void Register(RigidBody b)
    {
        if (b.body is not null || world.IsDisposed) return;
        var jb = world.CreateRigidBody();
        jb.Tag = b;
        jb.BeginCollide += beginCollide;
        jb.Friction = DefaultFriction;
        jb.Damping = (LinearDamping, AngularDamping);
        jb.Position = b.Transform.Position;
        jb.Orientation = b.Transform.Rotation;
        b.body = jb;
        b.ApplyMotion();
        SetMassInertia(b, jb, b.Mass);
        b.syncedVersion = b.Transform.Version;
        bodies.Add(b);
        // Colliders below it may have belonged to an ancestor's body or been static.
        foreach (var c in b.SceneObject.FindAllInTree<Collider>()) ColliderChanged(c);
        BodyChanged(b);
    }

    internal void Unregister(RigidBody b)
    {
        if (b.body is null) return;
        if (world.IsDisposed) { b.body = null; return; }
        foreach (var m in b.members)
        {
            if (m.body != b) continue;
            DropShapes(m);
            m.body = null;
            ColliderChanged(m); // it moves to the next body up, or becomes static
        }
        b.members.Clear();
        b.body.BeginCollide -= beginCollide;
        world.Remove(b.body);
        b.body = null;
        b.sweeping = false;
        b.ClearPendingForces();
        bodies.Remove(b);
    }

    internal void Register(WheelCollider w)
    {
        if (!wheels.Contains(w)) wheels.Add(w);
    }

    internal void Unregister(WheelCollider w) => wheels.Remove(w);

    static void InstallLogger()
    {
        // Jitter2 logs process-wide; its warnings (such as solver trouble) go to the log of the runtime stepping.
        // Every world sets the same listener, so the engine keeps no note of whether it was set.
        Logger.Listener = static (level, message) =>
        {
            if (level == Logger.LogLevel.Information) return;
            Log.Write(level == Logger.LogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"Jitter2: {message}");
        };
    }

    internal void MapShapes(Collider owner, List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) shapeOwners[s.ShapeId] = owner;
    }

    /// <summary>Forgets a collider's shapes; the caller removes them from their Jitter2 body.</summary>
    void UnmapShapes(Collider c)
    {
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
    }

    /// <summary>Takes a member's shapes out of its body's compound (mass is recomputed at the body's rebuild).</summary>
    void DropShapes(Collider c)
    {
        UnmapShapes(c);
        if (c.body?.body is { } jb && c.shapes.Count > 0) jb.RemoveShapes(c.shapes, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        c.shapes.Clear();
    }
}
