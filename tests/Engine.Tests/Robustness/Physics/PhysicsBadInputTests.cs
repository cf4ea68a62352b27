/*
 * Gives the physics layer bad settings, non-finite numbers, degenerate shapes and awkwardly timed
 * calls, and checks that it refuses them with a message and keeps simulating. Each test makes a
 * host through PhysicsFixtures, builds bodies in it, applies the bad input and then usually runs
 * some simulated time, because a NaN that slipped in would show only once the solver has used it.
 * A refused value must leave the earlier good one in place, so several tests set a good value
 * first. The last test disposes the host part way and goes on calling its components.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsBadInputTests
{
    /// <summary>
    /// Each text breaks one rule, and the second value is the part of the message that names it.
    /// 'Default' counts as used twice although the text has it once, because layer 0 already
    /// carries that name.
    /// </summary>
    [Theory]
    [InlineData("{ \"layers\": { \"8\": \"Car\" ", "not valid")]                        // cut short
    [InlineData("{ \"layers\": {}, \"colours\": 3 }", "colours")]                       // unknown member
    [InlineData("{ \"layers\": { \"40\": \"Car\" } }", "'40' is not a number from 0 to 31")]
    [InlineData("{ \"layers\": { \"-1\": \"Car\" } }", "'-1' is not a number from 0 to 31")]
    [InlineData("{ \"layers\": { \"car\": \"Car\" } }", "'car' is not a number")]
    [InlineData("{ \"layers\": { \"2\": \"Car\" } }", "Layer 2 is built in")]
    [InlineData("{ \"layers\": { \"8\": \" \" } }", "Layer 8 has an empty name")]
    [InlineData("{ \"layers\": { \"8\": \"Car\", \"9\": \"Car\" } }", "'Car' is used twice")]
    [InlineData("{ \"layers\": { \"8\": \"Default\" } }", "'Default' is used twice")]
    [InlineData("null", "empty")]
    public void Bad_layer_settings_are_refused_whole_with_a_message_naming_the_fault(string json, string fault)
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError(fault);
        var layers = host.Physics().Layers;
        // Good settings go in first. Without them the checks below could not tell a refusal that
        // keeps the old names from one that clears them.
        Assert.True(layers.Load("{ \"layers\": { \"8\": \"Car\", \"9\": \"Trap\" } }"));

        Assert.False(layers.Load(json, "Settings/PhysicsLayers.json"));
        var error = Assert.Single(host.Log.Errors);
        Assert.StartsWith("Settings/PhysicsLayers.json: ", error);
        Assert.Contains(fault, error);
        // Nothing of a refused text is taken over. The case that gives 8 and 9 the name 'Car' has
        // a usable first entry, yet Trap must still be layer 9 afterwards.
        Assert.Equal(8, layers.LayerIndex("Car"));
        Assert.Equal(9, layers.LayerIndex("Trap"));
        Assert.Equal("Default", layers.LayerName(0));
    }

    [Fact]
    public void Unknown_layer_names_and_numbers_are_reported_not_thrown()
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("0 to 31");
        var layers = host.Physics().Layers;
        // An unknown name adds no bit and gives only a warning: \"Default\" is layer 0, so the
        // mask is 1 << 0 = 1 with or without \"Lava\".
        Assert.Equal(1 << 0, layers.GetMask("Default", "Lava"));
        Assert.Contains(host.Log.Warnings, w => w.Contains("'Lava'"));
        // Layer 32 is the first number past the range, as a mask of 32 bits ends at bit 31.
        layers.IgnoreCollision(3, 32);
        Assert.Contains(host.Log.Errors, e => e.Contains("0 to 31"));
        // Lookups that find nothing answer with a neutral value, an empty name or -1, so callers
        // have to check for those.
        Assert.Equal("", layers.LayerName(-4));
        Assert.Equal(-1, layers.LayerIndex(""));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mass_that_is_not_positive_is_refused(float mass)
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("mass");
        var body = PhysicsFixtures.DynamicBox(Vector3.Zero);
        // A mass of 4 is set first so that the refused value has something to leave unchanged.
        body.Mass = 4f;
        body.Mass = mass;
        Assert.Equal(4f, body.Mass);
        Assert.Contains(host.Log.Errors, e => e.Contains("mass"));
        host.RunFor(0.5f);
        Assert.True(float.IsFinite(body.Position.Y));
    }

    [Fact]
    public void Non_finite_vectors_are_refused_and_the_body_keeps_going()
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("not finite");
        host.Log.ExpectError("a centre of mass must be finite");
        var body = PhysicsFixtures.Ball(Vector3.Zero);
        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
        body.AddForce(new Vector3(float.NaN, 1f, 1f));
        body.AddTorque(new Vector3(1f, float.NaN, 1f), PushMode.Impulse);
        body.Position = new Vector3(float.NaN, 0f, 0f);
        body.CenterOfMass = new Vector3(float.NaN, 0f, 0f);
        // One error for each of the six calls above: five share the \"not finite\" wording and the
        // centre of mass has its own. The count is taken before the ray casts.
        Assert.Equal(6, host.Log.Errors.Count());
        host.RunFor(0.5f);
        Assert.True(FrameMath.Finite(body.Position) && FrameMath.Finite(body.Velocity));
        // A ray from a NaN origin and a ray without a direction both count as hitting nothing.
        Assert.False(host.Physics().CastRay(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
        Assert.False(host.Physics().CastRay(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Degenerate_and_broken_colliders_do_not_break_the_world()
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("not a finite number");
        host.Log.ExpectError("fewer than four vertices");
        PhysicsFixtures.Ground();
        // The size is zero in height and negative in depth, two faults in one box, and it must
        // still land on the ground near y = 0.
        var flat = PhysicsFixtures.DynamicBox(new Vector3(0f, 2f, 0f), new Vector3(1f, 0f, -1f), name: "Flat");
        var broken = PhysicsFixtures.StaticBox(new Vector3(3f, 1f, 0f), new Vector3(float.NaN, 1f, 1f), "Broken");
        new SceneObject("NoMesh").Attach<MeshCollider>();
        var tiny = new SceneObject("Tiny").Attach<MeshCollider>();
        // Three points make a flat triangle without volume, hence the demand for at least four
        // vertices.
        tiny.Mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        tiny.SceneObject.Attach<RigidBody>();
        var skewed = new SceneObject("Skewed");
        // A scale of 3 along one axis, with the child turned 30 degrees against it, shears the
        // child's box into a shape that no plain box has.
        skewed.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        skewed.Transform.Rotation = Rotations.FromEuler(0f, 45f, 0f);
        var child = PhysicsFixtures.DynamicBox(new Vector3(6f, 3f, 0f), name: "Child");
        // Keeping the world placement leaves the child at height 3, which the check on its fall
        // below relies on.
        child.Transform.SetParent(skewed.Transform, keepWorldPlacement: true);
        child.Transform.LocalRotation = Rotations.FromEuler(0f, 30f, 0f);

        host.RunFor(2f);

        Assert.InRange(flat.Position.Y, -0.01f, 0.05f);                      // a zero-height box is given a sliver of thickness
        Assert.Contains(host.Log.Errors, e => e.Contains("Broken") && e.Contains("not a finite number"));
        Assert.Contains(host.Log.Errors, e => e.Contains("Tiny") && e.Contains("fewer than four vertices"));
        Assert.True(child.Position.Y < 3f && float.IsFinite(child.Position.Y)); // a skewed box still falls
        // The ray goes straight down where \"Broken\" stands. It may well hit the ground, so the
        // test fails only if the collider hit is the broken one.
        Assert.False(host.Physics().CastRay(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit) && hit.Collider == broken);
    }

    [Fact]
    public void Handlers_may_destroy_disable_and_add_physics_in_the_middle_of_notices()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var volume = PhysicsFixtures.TriggerBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), "Volume");
        var log = volume.Attach<PhysicsNoticeLog>();
        // The boxes start at x = -1.5, -0.5, 0.5 and 1.5, inside the volume's span of -2 to 2 and
        // above its top at y = 2, so they fall into it side by side.
        var boxes = Enumerable.Range(0, 4).Select(i => PhysicsFixtures.DynamicBox(new Vector3(i - 1.5f, 3f, 0f), new Vector3(0.5f), name: $"Box{i}")).ToArray();
        bool done = false;
        log.OnNotice = kind =>
        {
            // The changes are made once, on the first enter notice. The flag is set before them so
            // that notices they cause do not start them again.
            if (kind != "TriggerEnter" || done) return;
            done = true;
            boxes[0].SceneObject.Destroy();
            boxes[1].SceneObject.Get<BoxCollider>()!.Enabled = false;
            boxes[2].IsKinematic = true;
            boxes[3].SceneObject.Attach<SphereCollider>().Radius = 0.6f;
            PhysicsFixtures.DynamicBox(new Vector3(0f, 5f, 0f), name: "Late");
        };
        host.RunFor(3f);
        Assert.Empty(host.Log.Errors);
        // The destroyed and the switched-off box drop out without moving away, and at least one
        // exit has to be reported.
        Assert.True(log.Count("TriggerExit") >= 1);
        Assert.True(host.Scenes.Find("Late") is not null);
    }

    [Fact]
    public void A_wheel_without_a_body_hangs_at_full_extension()
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("Radius");
        PhysicsFixtures.Ground();
        var wheel = new SceneObject("Loose").Attach<WheelCollider>();
        wheel.Transform.Position = new Vector3(0f, 0.6f, 0f);
        wheel.MotorTorque = 100f;
        wheel.Radius = -1f;
        wheel.MotorTorque = float.NaN;
        host.RunFor(0.5f);
        wheel.ReadPose(out var p, out _);
        // The wheel is mounted at 0.6 and its pose is 0.3 lower, the whole travel of its
        // suspension.
        Assert.Equal(0.3f, p.Y, 4);
        Assert.False(wheel.IsGrounded);
        // Radius keeps its starting value after -1, and MotorTorque the 100 set before the NaN.
        Assert.Equal(0.5f, wheel.Radius);
        Assert.Equal(100f, wheel.MotorTorque);
        Assert.Contains(host.Log.Errors, e => e.Contains("Radius"));
    }

    [Theory]
    [InlineData(300f, true)]     // six metres a step: continuous collision still catches the ground
    [InlineData(50000f, false)]  // a thousand metres a step: no promise but finite numbers
    public void A_very_fast_small_body_stays_finite(float speed, bool caught)
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var ball = PhysicsFixtures.Ball(new Vector3(0f, 2f, 0f), radius: 0.05f);
        // The direction is normalised, so speed is the true length of the velocity. At 300 the
        // ball covers about 5.9 of its 6 metres downwards in one step, from a height of 2, so
        // without continuous collision it would be below the ground before any contact was seen.
        ball.Velocity = Vector3.Normalize(new Vector3(0.2f, -1f, 0.1f)) * speed;
        host.RunFor(1f);
        Assert.True(FrameMath.Finite(ball.Position) && FrameMath.Finite(ball.Velocity));
        if (caught) Assert.True(ball.Position.Y > -0.1f, $"it did not pass through the ground: {ball.Position}");
    }

    [Fact]
    public void Components_that_outlive_their_runtime_do_nothing()
    {
        // Not a using declaration, because the test disposes the host itself half way through.
        var host = PhysicsFixtures.Host();
        var body = PhysicsFixtures.Ball(Vector3.Zero);
        var physics = host.Physics();
        host.RunFor(0.1f);
        host.Dispose();
        // Makes the ended runtime the current one again, so that the calls below run against it.
        body.Runtime.MakeCurrent();
        body.Velocity = Vector3.One;
        body.AddForce(Vector3.One);
        body.Position = new Vector3(1f, 2f, 3f);
        // Reads give zero and not the value just assigned: after the end of the runtime a write is
        // dropped without an error.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(physics.CastRay(Vector3.Zero, Vector3.UnitX, out _));
        physics.Step();
    }
}
