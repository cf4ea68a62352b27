using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, forces and contacts move it, and its pose is written to the
/// transform after every physics step. The colliders on the object and its descendants (down to the next
/// rigid body) make up its shape. A kinematic body is moved only by its transform; a move made that way
/// pushes dynamic bodies as if it had the velocity of the move. Moving the transform of a dynamic body,
/// or setting <see cref="Position"/> or <see cref="Rotation"/>, teleports it and keeps its velocity.
/// Bodies never fall asleep, so a body resting in a trigger keeps reporting its stay.
/// </summary>
public sealed class RigidBody : Component
{
    [Serialized] float mass = 1f;
    [Serialized] bool useGravity = true;
    [Serialized] bool isKinematic;
    [Serialized] MotionLocks constraints;
    [Serialized] bool autoCenterOfMass = true;
    [Serialized] Vector3 centerOfMass;

    internal PhysicsWorld? world;
    internal JBody? body;
    internal readonly List<Collider> members = new();
    /// <summary>Centre of mass in the body frame (object rotation at object position, no scale).</summary>
    internal Vector3 comInFrame;
    internal int syncedVersion;
    internal bool queued;
    internal bool sweeping;
    /// <summary>The thinnest extent of its pieces: thin bodies get continuous collision while they move.</summary>
    internal float thinnest = float.PositiveInfinity;
    /// <summary>Velocities as the step began, for the approach speed of contacts that begin in it.</summary>
    internal Vector3 velocityBeforeStep, angularVelocityBeforeStep;
    Vector3 pendingForce, pendingTorque, pendingAngularAcceleration;
    internal bool hasPendingForces;

    /// <summary>Mass in kilograms; must be a positive finite number.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Error($"{this}: a mass must be a positive number; {value} was ignored."); return; }
            mass = value;
            if (body is not null) PhysicsWorld.SetMassInertia(this, body, mass);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>
    /// A kinematic body holds still unless its transform moves it. Switching either way stops the body:
    /// a body made kinematic stays where it is, one made dynamic starts at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body is null) return;
            ApplyMotion();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            sweeping = false;
        }
    }

    /// <summary>World axes along or about which the body may not move (dynamic bodies only).</summary>
    public MotionLocks Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null) ApplyMotion();
        }
    }

    /// <summary>
    /// The centre of mass in the object's local space. It follows the colliders until it is set; setting it
    /// keeps it there (<see cref="ResetCenterOfMass"/> returns to the colliders').
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => autoCenterOfMass ? Unscale(comInFrame) : centerOfMass;
        set
        {
            if (!FrameMath.Finite(value)) { Log.Error($"{this}: a centre of mass must be finite; {value} was ignored."); return; }
            autoCenterOfMass = false;
            centerOfMass = value;
            world?.BodyChanged(this);
        }
    }

    public void ResetCenterOfMass()
    {
        autoCenterOfMass = true;
        world?.BodyChanged(this);
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(comInFrame, Transform.Rotation);

    /// <summary>Velocity in m/s, world space. Setting it on a kinematic body has no effect: its transform moves it.</summary>
    public Vector3 Velocity
    {
        get => body is null ? Vector3.Zero : (Vector3)body.Velocity;
        set
        {
            if (!Usable(value, nameof(Velocity)) || body is null || isKinematic) return;
            body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes. Ignored on a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? Vector3.Zero : (Vector3)body.AngularVelocity;
        set
        {
            if (!Usable(value, nameof(AngularVelocity)) || body is null || isKinematic) return;
            body.AngularVelocity = value;
        }
    }

    /// <summary>The object's world position. Setting it teleports the body there now, velocity kept.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            if (!Usable(value, nameof(Position))) return;
            Transform.Position = value;
            Teleport();
        }
    }

    /// <summary>The object's world rotation. Setting it teleports the body, velocity kept.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W) || value.LengthSquared() < 1e-12f)
            {
                Log.Error($"{this}: Rotation was given {value}, which is not a rotation; ignored.");
                return;
            }
            Transform.Rotation = value;
            Teleport();
        }
    }

    /// <summary>Adds a force (or, by <paramref name="mode"/>, an acceleration, impulse or velocity change) at the centre of mass.</summary>
    public void AddForce(Vector3 force, PushMode mode = PushMode.Force)
    {
        if (!Usable(force, nameof(AddForce)) || body is null || isKinematic) return;
        switch (mode)
        {
            case PushMode.Force: pendingForce += force; hasPendingForces = true; break;
            case PushMode.Acceleration: pendingForce += force * mass; hasPendingForces = true; break;
            case PushMode.Impulse: body.ApplyImpulse(force); break;
            case PushMode.VelocityStep: body.Velocity += (JVector)force; break;
        }
    }

    /// <summary>Adds a force at a world point: the force at the centre of mass plus the torque about it.</summary>
    public void AddForceAt(Vector3 force, Vector3 position, PushMode mode = PushMode.Force)
    {
        if (!Usable(position, nameof(AddForceAt))) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque (N·m, world axes), or by <paramref name="mode"/> an angular acceleration, impulse or velocity change.</summary>
    public void AddTorque(Vector3 torque, PushMode mode = PushMode.Force)
    {
        if (!Usable(torque, nameof(AddTorque)) || body is null || isKinematic) return;
        switch (mode)
        {
            case PushMode.Force: pendingTorque += torque; hasPendingForces = true; break;
            case PushMode.Acceleration: pendingAngularAcceleration += torque; hasPendingForces = true; break;
            case PushMode.Impulse: body.AngularVelocity += JVector.Transform(torque, body.Data.InverseInertiaWorld); break;
            case PushMode.VelocityStep: body.AngularVelocity += (JVector)torque; break;
        }
    }

    protected override void OnEnabled()
    {
        // A scene file sets the field without the property's check.
        if (!float.IsFinite(mass) || mass <= 0f)
        {
            Log.Error($"{this}: a mass must be a positive number; {mass} was replaced by 1.");
            mass = 1f;
        }
        world ??= PhysicsWorld.Of(Runtime);
        world?.Register(this);
    }

    protected override void OnDisabled() => world?.Unregister(this);

    // ---- used by the physics world ----

    internal void ApplyMotion()
    {
        if (body is null) return;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Frozen axes hold against physics; a kinematic body goes wherever its transform goes.
        var allowed = isKinematic ? MotionAxes.All : constraints.ToAllowedMotion();
        if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
        body.AffectedByGravity = useGravity;
    }

    /// <summary>The rigid body on <paramref name="obj"/> if it is active and enabled.</summary>
    internal static RigidBody? ActiveOn(SceneObject obj) => obj.Get<RigidBody>() is { IsOnAndEnabled: true } rb ? rb : null;

    /// <summary>The body that colliders and wheels at <paramref name="from"/> move with: the nearest active one on its object or an ancestor.</summary>
    internal static RigidBody? NearestTo(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (ActiveOn(t.SceneObject) is { } rb) return rb;
        return null;
    }

    internal Vector3 ComInFrameFor(Vector3 automatic) => autoCenterOfMass ? automatic : centerOfMass * Transform.WorldScale;

    /// <summary>Spreads the forces added since the last step over this substep.</summary>
    internal void ApplyPendingForces(float substep)
    {
        if (body is null || !hasPendingForces) return;
        if (pendingForce != Vector3.Zero) ImpulseInStep.Apply(body, (JVector)(pendingForce * substep));
        if (pendingTorque != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero)
        {
            var change = JVector.Transform((JVector)(pendingTorque * substep), body.Data.InverseInertiaWorld) + (JVector)(pendingAngularAcceleration * substep);
            ImpulseInStep.ChangeSpin(body, change);
        }
    }

    internal void ClearPendingForces()
    {
        pendingForce = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasPendingForces = false;
    }

    /// <summary>Places the Jitter2 body at the transform's pose now (a teleport).</summary>
    internal void Teleport()
    {
        if (body is null) return;
        world?.Flush();
        var rotation = Transform.Rotation;
        body.Position = Transform.Position + Vector3.Transform(comInFrame, rotation);
        body.Orientation = rotation;
        sweeping = false;
        MarkSynced();
    }

    /// <summary>Writes the simulated pose to the transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void WritePose()
    {
        if (body is null) return;
        Quaternion rotation = body.Orientation;
        Vector3 position = (Vector3)body.Position - Vector3.Transform(comInFrame, rotation);
        Transform.SetPlacement(position, rotation);
        MarkSynced();
    }

    /// <summary>Notes the transforms' versions as applied to the Jitter2 body, so the next step does not read them as moves.</summary>
    void MarkSynced()
    {
        syncedVersion = Transform.Version;
        foreach (var m in members) m.syncedVersion = m.Transform.Version;
    }

    Vector3 Unscale(Vector3 inFrame)
    {
        var s = Transform.WorldScale;
        return new Vector3(Divide(inFrame.X, s.X), Divide(inFrame.Y, s.Y), Divide(inFrame.Z, s.Z));
        static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    bool Usable(Vector3 v, string what)
    {
        if (FrameMath.Finite(v)) return true;
        Log.Error($"{this}: {what} was given {v}, which is not finite; ignored.");
        return false;
    }
}
