/*
 * Exercises compound bodies, where box colliders on child objects act through a rigid body on an
 * ancestor. Each test opens its own host, builds a small hierarchy, advances physics with Step or
 * RunFor, then reads poses, centres of mass or ray hits. The stroke test chains the helpers: Arc
 * makes the points, Stroke turns them into disabled boxes under one root, and Release enables the
 * boxes and attaches the body.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>Colliders on child objects join the nearest ancestor rigid body as one compound body.</summary>
public class PhysicsCompoundTests
{
    /// <summary>A stroke as drawing leaves it: a root at the origin with one disabled box segment per pair of points.</summary>
    static SceneObject Stroke(List<Vector3> points)
    {
        // The root stays at the origin, so its later position shows how far the stroke has moved.
        // N points give N − 1 segments.
        var line = new SceneObject("Line");
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var segment = new SceneObject("LinePoint");
            segment.Transform.Position = (a + b) / 2f;
            // Neighbouring points must differ, because normalising a zero vector gives NaN. The
            // direction is flipped when the stroke runs toward −z: a piece from z = 2 to z = 1
            // still faces +z, and the symmetric box covers the same space either way.
            var dir = b.Z >= a.Z ? Vector3.Normalize(b - a) : -Vector3.Normalize(b - a);
            segment.Transform.Rotation = Rotations.LookRotation(dir);
            var e = segment.Transform.LocalAngles;
            segment.Transform.LocalAngles = new Vector3(e.X, 0f, e.Z);
            segment.Transform.SetParent(line.Transform, keepWorldPlacement: true);
            var box = segment.Attach<BoxCollider>();
            box.Size = new Vector3(2f, 0.1f, Vector3.Distance(a, b));
            box.Enabled = false;
        }
        return line;
    }

    /// <summary>
    /// Spaces the points evenly from z = −3 to z = 3 along half a sine wave, with the ends at the
    /// given height and the middle 1.5 above it. Arc(201, 3) peaks at y = 4.5. Count must be at
    /// least 2, since count − 1 is the divisor.
    /// </summary>
    static List<Vector3> Arc(int count, float height)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            points.Add(new Vector3(0f, height + MathF.Sin(t * MathF.PI) * 1.5f, -3f + 6f * t));
        }
        return points;
    }

    /// <summary>
    /// Enables the boxes before attaching the body, so the body starts with solid shapes. Turning
    /// is left free about x only, which keeps the stroke in its own y–z plane.
    /// </summary>
    static RigidBody Release(SceneObject line, float mass = 10f)
    {
        foreach (var c in line.FindAllInTree<BoxCollider>(includeInactive: true)) c.Enabled = true;
        var body = line.Attach<RigidBody>();
        body.Mass = mass;
        body.Constraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
        return body;
    }

    [Fact]
    public void A_released_stroke_falls_as_one_body_and_rests_on_the_ground()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var line = Stroke(Arc(201, 3f));
        var segments = line.Transform.Children.ToArray();
        Assert.Equal(200, segments.Length);

        host.RunFor(0.5f); // while drawing the segments are not solid: nothing falls, nothing is hit
        Assert.False(host.Physics().CastRay(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var before) && before.Collider.SceneObject.Name == "LinePoint");

        var body = Release(line);
        // ToArray takes the offsets now; a lazy query would read the positions after the fall and
        // compare them with themselves.
        var relative = segments.Select(s => s.Position - segments[0].Position).ToArray();
        host.RunFor(4f);

        Assert.Single(host.Physics().Bodies);
        // The arc's ends start near y = 3 with the root at 0, so coming to rest puts the root
        // roughly at −3.
        Assert.True(line.Transform.Position.Y < -2f, $"the stroke fell: its root is at {line.Transform.Position}");
        Assert.True(body.Velocity.Length() < 0.05f, "and came to rest");
        var lowest = segments.Min(s => s.Position.Y);
        Assert.InRange(lowest, 0f, 0.2f);
        // Every segment kept its place in the stroke (it turns only about x, so relative offsets turn too: compare lengths).
        for (int i = 0; i < segments.Length; i++)
            Assert.Equal(relative[i].Length(), (segments[i].Position - segments[0].Position).Length(), 3);
    }

    /// <summary>
    /// Two equal cubes at x = 0 and x = 2 balance at x = 1. Gravity is off so that only the push
    /// moves the body. A centre set by hand must survive a step until ResetCenterOfMass returns to
    /// the shapes.
    /// </summary>
    [Fact]
    public void The_centre_of_mass_comes_from_the_shapes_unless_set()
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var root = new SceneObject("Dumbbell");
        foreach (var (x, size) in new[] { (0f, 1f), (2f, 1f) })
        {
            var part = new SceneObject("Part");
            part.Transform.SetParent(root.Transform);
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.Attach<BoxCollider>().Size = new Vector3(size);
        }
        var body = root.Attach<RigidBody>();
        host.Step();
        Assert.Equal(1f, body.CenterOfMass.X, 4);
        Assert.Equal(1f, body.WorldCenterOfMass.X, 4);

        // A push through the centre of mass moves it without turning it.
        body.AddForceAt(new Vector3(0f, 0f, 100f), body.WorldCenterOfMass, PushMode.Impulse);
        host.RunFor(0.5f);
        Assert.True(body.AngularVelocity.Length() < 1e-3f, $"spin {body.AngularVelocity}");
        Assert.True(Rotations.Angle(root.Transform.Rotation, Quaternion.Identity) < 0.01f);

        body.CenterOfMass = new Vector3(0f, 0.1f, 0.5f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0.1f, 0.5f), body.CenterOfMass);
        body.ResetCenterOfMass();
        host.Step();
        Assert.Equal(1f, body.CenterOfMass.X, 4);
    }

    /// <summary>
    /// Two equal boxes at z = 0 and z = 3 put the centre at 1.5, and it returns to 0 without the
    /// arm. The second ray is cast before any step because queries must see the change immediately;
    /// the centre of mass is read after one.
    /// </summary>
    [Fact]
    public void Disabling_a_member_collider_takes_its_shape_out_of_the_body()
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var root = new SceneObject("Body");
        root.Attach<BoxCollider>();
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var armBox = arm.Attach<BoxCollider>();
        root.Attach<RigidBody>();
        host.Step();
        Assert.True(host.Physics().CastRay(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out var hit));
        Assert.Same(armBox, hit.Collider);
        Assert.Equal(1.5f, root.Get<RigidBody>()!.CenterOfMass.Z, 3);

        armBox.Enabled = false;
        Assert.False(host.Physics().CastRay(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out _));
        host.Step();
        Assert.Equal(0f, root.Get<RigidBody>()!.CenterOfMass.Z, 3);
    }

    /// <summary>
    /// The root has no collider, so the arm's box is the body's only shape. Moving the arm must
    /// carry that shape along, and the step must not put the arm back.
    /// </summary>
    [Fact]
    public void Moving_a_member_within_its_body_moves_its_shape()
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        var root = new SceneObject("Body");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var armBox = arm.Attach<BoxCollider>();
        root.Attach<RigidBody>();
        host.Step();

        arm.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        host.Step();
        Assert.True(host.Physics().CastRay(new Vector3(0f, 5f, 4f), -Vector3.UnitY, out var hit));
        Assert.Same(armBox, hit.Collider);
        Assert.Equal(4f, arm.Transform.Position.Z, 3);
    }

    [Fact]
    public void Colliders_change_bodies_with_their_parents_and_become_static_without_one()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var crate = PhysicsFixtures.DynamicBox(new Vector3(0f, 3f, 0f), name: "Crate");
        var loose = PhysicsFixtures.StaticBox(new Vector3(5f, 3f, 0f), Vector3.One, "Loose");
        host.RunFor(0.2f);
        Assert.Equal(3f, loose.Transform.Position.Y, 4); // static: it hangs in the air

        // Under the falling crate it joins the crate's body and falls with it.
        loose.Transform.SetParent(crate.Transform, keepWorldPlacement: true);
        host.RunFor(2f);
        Assert.True(loose.Transform.Position.Y < 2.9f);
        Assert.Same(crate, loose.OwnerBody);

        // Without its rigid body the crate's colliders stay where they are, as scenery.
        crate.Destroy();
        // Only the rigid body component was destroyed, so the crate's object and collider remain
        // and its transform can still be read. The position taken after this step must then hold
        // exactly for a second.
        host.Step();
        var at = crate.Transform.Position;
        host.RunFor(1f);
        Assert.Null(loose.OwnerBody);
        Assert.Equal(at, crate.Transform.Position);
        Assert.True(host.Physics().CastRay(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    /// <summary>
    /// The child's own body frees it from its parent: the kinematic hanger stays at y = 5 while the
    /// child drops from 3 to rest with its centre about 0.5 above the ground.
    /// </summary>
    [Fact]
    public void A_rigid_body_below_another_makes_a_body_of_its_own()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var hanger = PhysicsFixtures.DynamicBox(new Vector3(0f, 5f, 0f), name: "Hanger");
        hanger.IsKinematic = true;
        var child = PhysicsFixtures.DynamicBox(new Vector3(0f, 3f, 0f), name: "Child");
        child.Transform.SetParent(hanger.Transform, keepWorldPlacement: true);
        host.RunFor(2f);
        Assert.Equal(5f, hanger.Position.Y, 4);
        Assert.InRange(child.Position.Y, 0.47f, 0.52f);
        Assert.Equal(2, host.Physics().Bodies.Count);
    }
}
