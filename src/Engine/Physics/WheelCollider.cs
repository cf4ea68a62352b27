using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// A raycast suspension wheel on the rigid body of its object or an ancestor (the vehicle).
///
/// The model. Before each physics step the wheel probes the ground with a ray from its centre point
/// (<see cref="Center"/>) down its object's −y, <see cref="SpringTravel"/> + <see cref="Radius"/> long;
/// the wheel has no collider of its own. In every solver substep it then
/// - pushes the body up its suspension with the body's share of weight (so at rest the wheel sits at
///   <see cref="SuspensionSpring.TargetPosition"/>), plus spring × (compression − target) and damper ×
///   compression speed, never pulling; at full compression a stop takes the rest of the blow;
/// - lets the tyre grip along and across the ground with forces found from slip through the friction
///   curves, times the suspension force (the load). Along the wheel, slip is (wheel speed − ground speed)
///   / the larger of both, across it the side speed / the forward speed. The forces are solved implicitly:
///   each is the one consistent with the slip it leaves at the end of the substep, which keeps a stiff
///   tyre stable, holds a braked car on a slope, and lets a wheel spin up when the motor beats the grip;
/// - spins the wheel (a disc of <see cref="Mass"/>) by <see cref="MotorTorque"/>, the tyre's reaction and
///   a little axle damping, and stops it with <see cref="BrakeTorque"/>, which never turns it backwards.
/// Visible wheels copy <see cref="ReadPose"/>: the wheel centre at its suspension travel, turned by its spin.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Slip speeds below this (m/s) count as this, so slip stays finite at a standstill.</summary>
    const float MinimumSlipSpeed = 0.01f;

    [Serialized] float mass = 20f;
    [Serialized] float radius = 0.5f;
    [Serialized] float springTravel = 0.3f;
    [Serialized] float dampingRate = 0.25f;
    [Serialized] Vector3 center;
    [Serialized] SuspensionSpring suspensionSpring = SuspensionSpring.Default;
    [Serialized] GripCurve gripAlong = GripCurve.DefaultForward;
    [Serialized] GripCurve gripAcross = GripCurve.DefaultSideways;

    PhysicsWorld? world;
    float motorTorque, brakeTorque;

    // State of the current step.
    RigidBody? body;
    bool grounded;
    RayHit ground;
    JBody? groundBody;
    Vector3 originInBody, upInBody, forwardInBody;
    Vector3 forwardDirection, sidewaysDirection;
    float travel = 0.3f;
    float load, forwardSlip, sidewaysSlip;
    float spinAngle, spinSpeed;

    /// <summary>Mass of the wheel in kg (its spin inertia is a disc's); default 20.</summary>
    public float Mass { get => mass; set => mass = Checked(value, nameof(Mass), mass, positive: true); }
    /// <summary>Radius in metres; default 0.5.</summary>
    public float Radius { get => radius; set => radius = Checked(value, nameof(Radius), radius, positive: true); }
    /// <summary>Length of the suspension travel in metres; default 0.3.</summary>
    public float SpringTravel { get => springTravel; set => springTravel = Checked(value, nameof(SpringTravel), springTravel, positive: false); }
    /// <summary>Axle damping in N·m·s per radian; default 0.25.</summary>
    public float DampingRate { get => dampingRate; set => dampingRate = Checked(value, nameof(DampingRate), dampingRate, positive: false); }
    /// <summary>The top of the suspension travel, in the object's local space.</summary>
    public Vector3 Center { get => center; set => center = FrameMath.Finite(value) ? value : center; }
    public SuspensionSpring SuspensionSpring { get => suspensionSpring; set => suspensionSpring = value; }
    public GripCurve GripAlong { get => gripAlong; set => gripAlong = value; }
    public GripCurve GripAcross { get => gripAcross; set => gripAcross = value; }

    /// <summary>Drive torque in N·m; positive turns the wheel forward (toward its object's +z).</summary>
    public float MotorTorque { get => motorTorque; set => motorTorque = float.IsFinite(value) ? value : motorTorque; }

    /// <summary>Brake torque in N·m (its size is used).</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = float.IsFinite(value) ? MathF.Abs(value) : brakeTorque; }

    /// <summary>Spin speed in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => spinSpeed * 60f / (2f * MathF.PI);

    public bool IsGrounded => grounded;

    /// <summary>The share of the body's mass this wheel carries.</summary>
    public float SupportedMass { get; internal set; }

    public RigidBody? OwnerBody => RigidBody.NearestTo(Transform);

    /// <summary>The body found for the current step.</summary>
    internal RigidBody? StepBody => body;

    /// <summary>Where the wheel stands, as of the last physics step.</summary>
    public bool TryGroundContact(out WheelContact hit)
    {
        hit = grounded ? new WheelContact(ground.Collider, ground.Point, ground.Normal, forwardDirection, sidewaysDirection, load, forwardSlip, sidewaysSlip) : default;
        return grounded;
    }

    /// <summary>The wheel's centre (at its suspension travel) and its rotation including its spin, in the world.</summary>
    public void ReadPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.LocalToWorld(center) - Transform.Up * travel;
        rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    protected override void OnEnabled()
    {
        world ??= PhysicsWorld.Of(Runtime);
        world?.Register(this);
    }

    protected override void OnDisabled() => world?.Unregister(this);

    /// <summary>Before the step: find the body and probe the ground.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Prepare(PhysicsWorld physics)
    {
        body = RigidBody.NearestTo(Transform);
        grounded = false;
        groundBody = null;
        load = forwardSlip = sidewaysSlip = 0f;
        if (body?.body is not { } jb) { travel = springTravel; return; }

        var origin = Transform.LocalToWorld(center);
        var up = Transform.Up;
        Quaternion toBody = Quaternion.Conjugate(jb.Orientation);
        originInBody = Vector3.Transform(origin - (Vector3)jb.Position, toBody);
        upInBody = Vector3.Transform(up, toBody);
        forwardInBody = Vector3.Transform(Transform.Forward, toBody);

        grounded = physics.CastForWheel(origin, -up, springTravel + radius, SceneObject.Layer, jb, out ground);
        if (grounded)
        {
            groundBody = ground.Collider.body?.body ?? ground.Collider.ownBody;
            travel = Math.Clamp(ground.Distance - radius, 0f, springTravel);
        }
        else travel = springTravel;
    }

    /// <summary>One solver substep: suspension, tyre forces and spin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Substep(float h, JVector gravity)
    {
        float inertia = 0.5f * mass * radius * radius;
        if (body?.body is not { } jb || jb.MotionType != MotionType.Dynamic || !grounded || !Drive(jb, h, inertia, gravity))
            spinSpeed = Spin(spinSpeed, motorTorque, h, inertia);
        spinAngle = (spinAngle + spinSpeed * h) % (2f * MathF.PI);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Drive(JBody jb, float h, float inertia, JVector gravity)
    {
        Quaternion q = jb.Orientation;
        Vector3 com = jb.Position;
        var up = Vector3.Transform(upInBody, q);
        var down = -up;
        var origin = com + Vector3.Transform(originInBody, q);
        var normal = ground.Normal;

        // Distance along the suspension from its top to the ground plane found by the probe.
        float facing = Vector3.Dot(down, normal);
        if (facing > -0.05f) return false;
        float reach = Vector3.Dot(ground.Point - origin, normal) / facing;
        float compression = springTravel + radius - reach;
        if (compression <= 0f) { travel = springTravel; return false; }
        float c = MathF.Min(compression, springTravel);
        travel = springTravel - c;
        var point = origin + down * reach;

        // Suspension. The damper reads the body's own speed: a light body underneath (a stroke) jitters
        // under a heavy car, and feeding that jitter back through the damper shakes both.
        float rate = -Vector3.Dot(VelocityAt(jb, origin), up);
        float weight = body!.UseGravity ? SupportedMass * MathF.Max(0f, -Vector3.Dot((Vector3)gravity, up)) : 0f;
        var spring = suspensionSpring;
        float force = MathF.Max(0f, weight + spring.Spring * (c - spring.TargetPosition * springTravel) + spring.Damper * rate);
        Push(jb, up * (force * h), point);
        if (compression > springTravel && rate > 0f)
        {
            // Bottomed out: the stop takes what the spring did not.
            float stop = rate * EffectiveMass(jb, point, up);
            if (float.IsFinite(stop)) { Push(jb, up * stop, point); force += stop / h; }
        }
        load = force;

        // Tyre frame on the ground.
        var forward0 = Vector3.Transform(forwardInBody, q);
        var forward = forward0 - normal * Vector3.Dot(forward0, normal);
        if (forward.LengthSquared() < 1e-8f) return false;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(normal, forward);
        forwardDirection = forward;
        sidewaysDirection = side;

        // Velocity of the tyre over the ground at the end of the substep if nothing else acted.
        var slipVelocity = VelocityAt(jb, point) - GroundVelocityAt(point);
        if (body.UseGravity) slipVelocity += (Vector3)gravity * h;
        float vForward = Vector3.Dot(slipVelocity, forward);
        float vSide = Vector3.Dot(slipVelocity, side);

        float driveForce = SolveDrive(vForward, EffectiveMass(jb, point, forward), h, inertia, out float spinAfter, out forwardSlip);
        spinSpeed = spinAfter;
        float sideForce = SolveSide(vSide, vForward, EffectiveMass(jb, point, side), h, out sidewaysSlip);
        Push(jb, (forward * driveForce + side * sideForce) * h, point);
        return true;
    }

    /// <summary>The force along the wheel that agrees with the slip it leaves; also the wheel's new spin speed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float SolveDrive(float vForward, float effectiveMass, float h, float inertia, out float spinAfter, out float slip)
    {
        // A wheel locked by its brake and not driven holds like static friction: the force that stops the
        // tyre over the ground, while grip and brake can give it. A slip model alone lets it creep.
        if (brakeTorque > 0f && motorTorque == 0f && spinSpeed == 0f)
        {
            float hold = -vForward * effectiveMass / h;
            if (MathF.Abs(hold) <= load * gripAlong.Peak && MathF.Abs(hold) * radius <= brakeTorque)
            {
                spinAfter = 0f;
                slip = 0f;
                return hold;
            }
        }
        var tyre = new RollingSlip(this, vForward, effectiveMass, h, inertia);
        float f = TyreSolver.Solve(tyre, load, gripAlong);
        spinAfter = tyre.SpinUnder(f);
        slip = tyre.SlipAt(f);
        return f;
    }

    /// <summary>The force across the wheel (along the side direction) that agrees with the side slip it leaves.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float SolveSide(float vSide, float vForward, float effectiveMass, float h, out float slip)
    {
        // Solved as the force that opposes the side slip, so that slip falls as the force grows.
        var tyre = new SideSlip(vSide, MathF.Max(MinimumSlipSpeed, MathF.Abs(vForward)), h / effectiveMass);
        float opposing = TyreSolver.Solve(tyre, load, gripAcross);
        slip = tyre.SlipAt(opposing);
        return -opposing;
    }

    /// <summary>Slip along the wheel: (rim speed − ground speed) / the larger of the two.</summary>
    readonly struct RollingSlip(WheelCollider wheel, float vForward, float effectiveMass, float h, float inertia) : ITyreSlip
    {
        public float SpinUnder(float force) => wheel.Spin(wheel.spinSpeed, wheel.motorTorque - force * wheel.radius, h, inertia);

        public float SlipAt(float force)
        {
            float v = vForward + force * h / effectiveMass;
            float rim = SpinUnder(force) * wheel.radius;
            return (rim - v) / MathF.Max(MinimumSlipSpeed, MathF.Max(MathF.Abs(v), MathF.Abs(rim)));
        }
    }

    /// <summary>Slip across the wheel: side speed / forward speed.</summary>
    readonly struct SideSlip(float vSide, float scale, float perForce) : ITyreSlip
    {
        public float SlipAt(float opposing) => (vSide - opposing * perForce) / scale;
    }

    /// <summary>Spin speed after a substep under a torque, with axle damping and the brake (which stops but never reverses).</summary>
    float Spin(float speed, float torque, float h, float inertia)
    {
        float next = speed + (torque - dampingRate * speed) * h / inertia;
        float brake = brakeTorque * h / inertia;
        return MathF.Abs(next) <= brake ? 0f : next - MathF.Sign(next) * brake;
    }

    Vector3 GroundVelocityAt(Vector3 point) => groundBody is { } g && g.MotionType != MotionType.Static ? VelocityAt(g, point) : Vector3.Zero;

    static Vector3 VelocityAt(JBody b, Vector3 point) =>
        (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, point - (Vector3)b.Position);

    void Push(JBody jb, Vector3 impulse, Vector3 point)
    {
        JVector at = point;
        ImpulseInStep.Apply(jb, (JVector)impulse, at);
        if (groundBody is { MotionType: MotionType.Dynamic } g) ImpulseInStep.Apply(g, (JVector)(-impulse), at);
    }

    /// <summary>Mass the body presents at a point along a direction, with its frozen axes (infinite when it cannot move that way).</summary>
    static float EffectiveMass(JBody jb, Vector3 point, Vector3 direction)
    {
        ref var data = ref jb.Data;
        JVector d = direction;
        JVector arm = (JVector)(point - (Vector3)data.Position) % d;
        float k = JVector.Dot(d, JVector.Multiply(d, data.InverseMassVector)) + JVector.Dot(arm, JVector.Transform(arm, data.InverseInertiaWorld));
        return k > 1e-9f ? 1f / k : float.PositiveInfinity;
    }

    float Checked(float value, string name, float previous, bool positive)
    {
        if (float.IsFinite(value) && (positive ? value > 0f : value >= 0f)) return value;
        Log.Error($"{this}: {name} must be {(positive ? "a positive" : "a non-negative")} number; {value} was ignored.");
        return previous;
    }
}
