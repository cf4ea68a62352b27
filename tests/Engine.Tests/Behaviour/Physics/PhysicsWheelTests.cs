/*
 * Drives a small car on wheel colliders through parking, accelerating, braking, slopes and a
 * bridged gap. BuildCar assembles the body, two wheels and a follower that mirrors the front
 * wheel, and leaves the brakes on, so a test must call Drive or Brake before the car can roll.
 * Most tests let the suspension settle for a moment before they apply torque or measure. Expected
 * values follow from the geometry in BuildCar, the wheel defaults and plain mechanics.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A two-wheel car on raycast wheels, as the levels build it: motor 1800 per wheel, brakes 900 and 5000.</summary>
public class PhysicsWheelTests
{
    /// <summary>
    /// Bundles the parts that BuildCar fills in; the fields are null until then.
    /// </summary>
    sealed class Car
    {
        public RigidBody Body = null!;
        public WheelCollider Front = null!, Back = null!;
        public SceneObject FrontVisual = null!;
        /// <summary>
        /// Signed speed along the car's own forward axis, so rolling backward gives a negative
        /// value and sideways sliding doesn't count.
        /// </summary>
        public float Speed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

        /// <summary>
        /// Drive and Brake each zero the other's torque on both wheels, so motor and brake never
        /// work against each other through these two methods.
        /// </summary>
        public void Drive(float torque) { Front.MotorTorque = Back.MotorTorque = torque; Front.BrakeTorque = Back.BrakeTorque = 0f; }
        public void Brake(float torque) { Front.MotorTorque = Back.MotorTorque = 0f; Front.BrakeTorque = Back.BrakeTorque = torque; }
    }

    /// <summary>Copies a wheel's world pose to its visible wheel every physics step, as the vehicle does.</summary>
    sealed class WheelFollower : Behaviour
    {
        /// <summary>
        /// Must be set before the first physics step, which reads it without a null check.
        /// </summary>
        public WheelCollider? Wheel;
        protected override void PhysicsStep()
        {
            Wheel!.ReadPose(out var p, out var q);
            Transform.SetPlacement(p, q);
        }
    }

    /// <summary>Centre of mass at axle height, midway: each wheel keeps enough load to pass 1800 N·m without slipping.</summary>
    static readonly Vector3 Balanced = new(0f, 0.5f, 0f);
    /// <summary>The vehicle's own centre of mass: low and forward, so the rear wheel is light and spins up under full torque.</summary>
    static readonly Vector3 GameCentre = new(0f, 0.1f, 0.5f);

    /// <summary>
    /// A car whose root stands on the ground: a body box above two wheels 1.8 apart, their suspension tops
    /// 0.65 up so that at the target position (half of 0.3) the 0.5 wheels just touch. Only turns about x
    /// are allowed (a two-wheel car would otherwise fall over sideways); x itself is free.
    /// </summary>
    static Car BuildCar(Vector3 at, Quaternion rotation, float mass = 1500f, Vector3? centre = null)
    {
        var root = new SceneObject("Car");
        root.Transform.SetPlacement(at, rotation);
        var shell = new SceneObject("Shell");
        shell.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        shell.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        shell.Attach<BoxCollider>().Size = new Vector3(1f, 0.5f, 2.6f);
        var car = new Car();
        car.Front = Wheel(root, "WheelForward", 0.9f);
        car.Back = Wheel(root, "WheelBack", -0.9f);
        car.Body = root.Attach<RigidBody>();
        car.Body.Mass = mass;
        car.Body.Constraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
        // Without an explicit centre the car is balanced midway between the axles.
        car.Body.CenterOfMass = centre ?? Balanced;
        car.FrontVisual = new SceneObject("ObjWheelForward");
        car.FrontVisual.Attach<WheelFollower>().Wheel = car.Front;
        // The car starts parked, so settling can't make it roll away.
        car.Brake(5000f);
        return car;
    }

    /// <summary>
    /// Hangs a wheel collider 0.65 above the car's root. At the target extension of 0.15 the
    /// wheel's centre is at 0.5, which equals its radius, so the tyre just touches the ground the
    /// root stands on.
    /// </summary>
    static WheelCollider Wheel(SceneObject root, string name, float z)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.65f, z);
        return obj.Attach<WheelCollider>();
    }

    /// <summary>
    /// Other tests here lean on these defaults: radius and travel fix the expected heights, and the
    /// slip values 0.4 and 0.8 separate a gripping wheel from a sliding one.
    /// </summary>
    [Fact]
    public void Wheels_have_the_documented_defaults()
    {
        using var host = PhysicsFixtures.Host();
        var w = new SceneObject("w").Attach<WheelCollider>();
        Assert.Equal((20f, 0.5f, 0.3f), (w.Mass, w.Radius, w.SpringTravel));
        Assert.Equal((35000f, 4500f, 0.5f), (w.SuspensionSpring.Spring, w.SuspensionSpring.Damper, w.SuspensionSpring.TargetPosition));
        var f = w.GripAlong;
        Assert.Equal((0.4f, 1f, 0.8f, 0.5f, 1f), (f.PeakSlip, f.PeakGrip, f.SlideSlip, f.SlideGrip, f.Stiffness));
        var s = w.GripAcross;
        Assert.Equal((0.2f, 1f, 0.5f, 0.75f, 1f), (s.PeakSlip, s.PeakGrip, s.SlideSlip, s.SlideGrip, s.Stiffness));
        // The curve rises to its extremum, then falls to its asymptote and stays.
        Assert.Equal(0f, f.Evaluate(0f));
        Assert.True(f.Evaluate(0.2f) is > 0.5f and < 1f);
        Assert.Equal(1f, f.Evaluate(0.4f), 4);
        Assert.True(f.Evaluate(0.6f) is > 0.5f and < 1f);
        Assert.Equal(0.5f, f.Evaluate(0.8f), 4);
        Assert.Equal(0.5f, f.Evaluate(3f), 4);
    }

    /// <summary>
    /// The centre of mass lies 0.5 ahead of the middle, so of 1000 kg the front wheel carries (0.9
    /// + 0.5) / 1.8, about 778, and the rear about 222. The car must stand level in spite of that,
    /// after dropping from 0.2 above its resting height.
    /// </summary>
    [Fact]
    public void A_parked_car_settles_on_its_springs_at_the_target_position()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = BuildCar(new Vector3(0f, 0.2f, 0f), Quaternion.Identity, mass: 1000f, centre: GameCentre);
        host.RunFor(3f);

        Assert.True(car.Front.IsGrounded && car.Back.IsGrounded);
        Assert.InRange(car.Body.Position.Y, -0.03f, 0.03f);
        Assert.True(Rotations.Angle(car.Body.Rotation, Quaternion.Identity) < 1f, "it stands level: the weight is shared by the lever rule");
        Assert.True(car.Body.Velocity.Length() < 0.01f);
        Assert.Equal(1000f, car.Front.SupportedMass + car.Back.SupportedMass, 2);
        Assert.True(car.Front.SupportedMass > car.Back.SupportedMass, "the centre of mass sits toward the front");
    }

    [Fact]
    public void Motor_torque_drives_the_car_along_z_without_flipping_drifting_or_spinning_in_place()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = BuildCar(Vector3.Zero, Quaternion.Identity);
        // Settling comes first, so the sideways nudge and the torque act on loaded tyres.
        host.RunFor(1f);
        car.Body.Velocity += new Vector3(0.5f, 0f, 0f); // a sideways nudge the tyres must take out
        car.Drive(1800f);

        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // A dot product of 0.97 allows a tilt of about 14 degrees, and it is checked after
            // each step so that a brief wheelie can't go unnoticed.
            Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.97f, $"step {i}: tilted to {car.Body.Transform.Angles}");
        }
        Assert.True(car.Body.Position.Z > 8f, $"it drove to z {car.Body.Position.Z}");
        Assert.True(car.Speed > 8f, $"speed {car.Speed}");
        Assert.True(MathF.Abs(car.Body.Velocity.X) < 0.05f, $"sideways speed {car.Body.Velocity.X}");
        Assert.True(MathF.Abs(car.Body.Position.X) < 0.1f, $"drifted to x {car.Body.Position.X}");
        foreach (var wheel in new[] { car.Front, car.Back })
        {
            // Turns revolutions per minute into rim speed: 191 rpm is about 20 rad/s, which at
            // radius 0.5 gives about 10 m/s.
            float rim = wheel.Rpm * 2f * MathF.PI / 60f * wheel.Radius;
            // Rolling with the slip of a gripping tyre: the rim is ahead of the ground by less than the extremum slip (0.4).
            Assert.True(rim > car.Speed && rim < car.Speed / 0.6f, $"the wheel rim runs at {rim} while the car goes {car.Speed}");
            Assert.True(wheel.TryGroundContact(out var hit) && hit.ForwardSlip is > 0f and < 0.4f, $"slip {hit.ForwardSlip}");
        }
    }

    [Fact]
    public void With_the_vehicle_centre_of_mass_full_torque_spins_the_light_rear_wheel_but_the_car_still_drives()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        // Torque 1800 at radius 0.5 asks each tyre for 3600 N. At rest the front carries about 778
        // kg, good for some 7600 N at grip 1, but the rear only about 222 kg or 2200 N, so the
        // rear must break loose.
        var car = BuildCar(Vector3.Zero, Quaternion.Identity, mass: 1000f, centre: GameCentre);
        host.RunFor(1f);
        car.Drive(1800f);
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.97f, $"step {i}: tilted to {car.Body.Transform.Angles}");
        }
        Assert.True(car.Body.Position.Z > 8f, $"it drove to z {car.Body.Position.Z}");
        Assert.True(MathF.Abs(car.Body.Position.X) < 0.01f);
        // The heavy front wheel rolls; the light rear one slides at the asymptote, as a real tyre would.
        Assert.True(car.Front.TryGroundContact(out var front) && front.ForwardSlip < 0.4f);
        Assert.True(car.Back.TryGroundContact(out var back) && back.ForwardSlip > 0.8f);
    }

    /// <summary>
    /// Two brakes of 900 at radius 0.5 give 3600 N, which slows 1500 kg by about 2.4 m/s each
    /// second. That is why at least 2 m/s must be gone after one second, and why six seconds are
    /// enough for a full stop.
    /// </summary>
    [Fact]
    public void Brake_torque_900_stops_a_driving_car()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = BuildCar(Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.5f);
        car.Drive(1800f);
        host.RunFor(2f);
        float speed = car.Speed;
        Assert.True(speed > 5f);

        car.Brake(900f);
        host.RunFor(1f);
        Assert.True(car.Speed < speed - 2f, "braking slows it");
        host.RunFor(5f);
        Assert.True(MathF.Abs(car.Speed) < 0.02f, $"stopped: {car.Speed}");
        // Once stopped the car must also hold its place, and the wheel must report exactly zero,
        // not a small leftover spin.
        var stopped = car.Body.Position;
        host.RunFor(1f);
        Assert.True(Vector3.Distance(stopped, car.Body.Position) < 0.01f);
        Assert.Equal(0f, car.Front.Rpm);
    }

    /// <summary>
    /// Unbraked, the slope pulls with g · sin 15°, about 2.5 m/s², so three seconds carry the car
    /// far beyond the 5 m limit. The brake value is set explicitly even when it is 0, because
    /// BuildCar leaves 5000 on.
    /// </summary>
    [Theory]
    [InlineData(5000f, true)]
    [InlineData(0f, false)]
    public void A_braked_car_stays_put_on_a_15_degree_slope(float brake, bool staysPut)
    {
        using var host = PhysicsFixtures.Host();
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 15f * MathF.PI / 180f); // falls toward +z
        var ground = PhysicsFixtures.Ground();
        ground.Transform.Rotation = slope;
        // The ground's centre offset is turned along with it, so the top surface still passes
        // through the origin, where the car is placed with the same rotation.
        ground.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), slope);
        var car = BuildCar(Vector3.Zero, slope);
        car.Brake(brake);
        host.RunFor(1f);
        var start = car.Body.Position;
        host.RunFor(3f);

        float moved = Vector3.Distance(start, car.Body.Position);
        if (staysPut) Assert.True(moved < 0.02f, $"it crept {moved} m");
        else Assert.True(moved > 5f, $"unbraked it rolls down: {moved} m");
        Assert.True(car.Front.IsGrounded && car.Back.IsGrounded);
    }

    /// <summary>
    /// The wheel extends until it touches the ground, within 0 to 0.3. Raised by 0.1 it needs 0.25,
    /// so its centre stays at 0.5; raised by 1 it stops at 0.3 and hangs at 1.35; lowered by 0.2 it
    /// would need −0.05, stops at 0 and sits at 0.45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f)]    // on the ground, parked: at the target position
    [InlineData(0.1f, 0.25f)]  // raised a little: the wheel drops to stay on the ground
    [InlineData(1f, 0.3f)]     // in the air: fully extended
    [InlineData(-0.2f, 0f)]    // pushed down: fully compressed
    public void The_visible_wheel_follows_the_suspension(float height, float travel)
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = BuildCar(new Vector3(0f, height, 0f), Quaternion.Identity);
        // A kinematic body stays at the given height, so the springs can't move it and only the
        // wheel's travel varies.
        car.Body.IsKinematic = true;
        host.Step();
        // With a second step, a pose found in the first can still reach the follower even if it
        // runs before the wheel does.
        host.Step();
        Assert.Equal(height + 0.65f - travel, car.FrontVisual.Transform.Position.Y, 3);
        Assert.Equal(0.9f, car.FrontVisual.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_visible_wheel_spins_with_the_distance_rolled()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var car = BuildCar(Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.5f);
        // A modest torque keeps the slip small, so the turn stays close to the distance divided by
        // the radius.
        car.Drive(600f);
        host.RunFor(1f);

        float turned = 0f;
        float startZ = car.Body.Position.Z;
        var last = car.FrontVisual.Transform.Rotation;
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            var now = car.FrontVisual.Transform.Rotation;
            var step = Quaternion.Inverse(last) * now; // the turn in the wheel's own frame
            Assert.True(MathF.Abs(step.Y) < 1e-4f && MathF.Abs(step.Z) < 1e-4f, "it turns about its axle only");
            // For a turn about x the quaternion holds sin and cos of half the angle in X and W, so
            // doubling the arctangent gives the signed angle. Small steps are added up because a
            // single rotation can't tell one full turn from two.
            turned += 2f * MathF.Atan2(step.X, step.W);
            last = now;
        }
        float rolled = car.Body.Position.Z - startZ;
        Assert.True(turned > 0f, "forward rolling turns the top toward +z");
        // The 5 percent margin covers slip: 6 m rolled at radius 0.5 should give 12 radians, give
        // or take 0.6.
        Assert.Equal(rolled / car.Front.Radius, turned, rolled / car.Front.Radius * 0.05f);
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(20f)]
    public void A_stroke_lying_across_a_gap_carries_the_car_over(float carMass)
    {
        using var host = PhysicsFixtures.Host();

        PhysicsFixtures.StaticBox(new Vector3(0f, -0.5f, -10f), new Vector3(4f, 1f, 20f), "Left");   // ends at z = 0
        PhysicsFixtures.StaticBox(new Vector3(0f, -0.5f, 14f), new Vector3(4f, 1f, 20f), "Right");   // starts at z = 4
        var line = new SceneObject("Line");
        for (int i = 0; i < 60; i++)
        {
            var segment = new SceneObject("LinePoint");
            // Sixty pieces of 0.1 run from z = −1 to z = 5, so the stroke overlaps each bank by 1
            // m. They lie at y = 0 to 0.1, resting on top of the banks.
            segment.Transform.Position = new Vector3(0f, 0.05f, -0.95f + 0.1f * i);
            segment.Transform.SetParent(line.Transform, keepWorldPlacement: true);
            segment.Attach<BoxCollider>().Size = new Vector3(2f, 0.1f, 0.1f);
        }
        var stroke = line.Attach<RigidBody>();
        stroke.Mass = 10f;
        stroke.Constraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
        // The front wheel starts at z = −4.1, well before the stroke begins at −1, so the car has
        // to climb onto it while driving.
        var car = BuildCar(new Vector3(0f, 0.1f, -5f), Quaternion.Identity, carMass, GameCentre);
        host.RunFor(1f);
        car.Drive(1800f);

        // Starts at infinity so that the first height sampled over the gap replaces it.
        float lowest = float.PositiveInfinity;
        Assert.True(host.RunUntil(() =>
        {
            float z = car.Body.Position.Z;
            // Heights count only while the car's root is between the banks, since on either side
            // solid ground carries it.
            if (z is > 0f and < 4f) lowest = MathF.Min(lowest, car.Body.Position.Y);
            return z > 8f;
        }, 8f), $"the car reached z {car.Body.Position.Z}");
        Assert.True(lowest > 0f, $"over the gap the car rode on the stroke, lowest {lowest}");
        // The root was created at the origin, so its position directly measures how far the car
        // has pushed the stroke down or along.
        Assert.True(MathF.Abs(line.Transform.Position.Y) < 0.05f && MathF.Abs(line.Transform.Position.Z) < 0.05f, $"the stroke stayed on its supports: {line.Transform.Position}");
    }
}
