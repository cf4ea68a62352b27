/*
 * Tests ray casts against boxes and a mesh: which collider is reported, at what distance, and how
 * masks, triggers and length change the answer. Several tests share Row, which lines up three unit
 * boxes along +x so that ruling out a nearer box reveals the next one. Row hands its host to the
 * caller, who must dispose it. Queries are often made without a step in between, since changes to
 * a collider have to show immediately.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

public class PhysicsRayTests
{
    /// <summary>Three boxes in a row along +x at x = 3, 6 and 9, as a camera on the −x side sees a level.</summary>
    static (HeadlessHost Host, BoxCollider Near, BoxCollider Middle, BoxCollider Far) Row()
    {
        var host = PhysicsFixtures.Host();
        var near = PhysicsFixtures.StaticBox(new Vector3(3f, 0f, 0f), Vector3.One, "Near");
        var middle = PhysicsFixtures.StaticBox(new Vector3(6f, 0f, 0f), Vector3.One, "Middle");
        // Far is the only box with a rigid body, which lets a test check hit.RigidBody; making it
        // kinematic keeps gravity from pulling it out of the row.
        var far = PhysicsFixtures.DynamicBox(new Vector3(9f, 0f, 0f), name: "Far").SceneObject.Get<BoxCollider>()!;
        far.OwnerBody!.IsKinematic = true;
        return (host, near, middle, far);
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_point_normal_and_distance()
    {
        var (host, near, _, _) = Row();
        using var disposesHost = host;
        // The direction has length 2 on purpose. Near's face is at 3 − 0.5 = 2.5, and the distance
        // must come back as 2.5 in world units, not 1.25 multiples of the direction.
        Assert.True(host.Physics().CastRay(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Null(hit.RigidBody);
        Assert.Equal("Near", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData("No Rays", LayerSet.DefaultRayLayers, "Middle")] // skipped by the default query
    [InlineData("No Rays", LayerSet.AllLayers, "Near")]
    [InlineData("Default", 1 << 5, "Far")]                                    // only layer 5 is asked for
    public void The_mask_decides_which_layers_a_ray_sees(string nearLayer, int mask, string expected)
    {
        var (host, near, _, far) = Row();
        using var disposesHost = host;
        near.SceneObject.Layer = host.Physics().Layers.LayerIndex(nearLayer);
        // Far has to be moved onto layer 5, otherwise the mask 1 << 5 would match none of the
        // three boxes.
        if (mask == 1 << 5) far.SceneObject.Layer = 5;
        Assert.True(host.Physics().CastRay(Vector3.Zero, Vector3.UnitX, out var hit, layerMask: mask));
        Assert.Equal(expected, hit.Collider.Name);
        if (expected == "Far") Assert.Same(far.OwnerBody, hit.RigidBody);
    }

    [Fact]
    public void Length_triggers_and_a_start_inside_a_collider_are_respected()
    {
        var (host, near, _, _) = Row();
        using var disposesHost = host;
        var physics = host.Physics();
        // The two lengths straddle Near's face at 2.5, so the first ray stops just short and the
        // second just reaches it.
        Assert.False(physics.CastRay(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 2.4f));
        Assert.True(physics.CastRay(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 2.6f));

        near.IsTrigger = true;
        Assert.True(physics.CastRay(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(near, hit.Collider); // the default query hits triggers
        Assert.True(physics.CastRay(Vector3.Zero, Vector3.UnitX, out hit, hitTriggers: false));
        Assert.Equal("Middle", hit.Collider.Name);

        Assert.True(physics.CastRay(new Vector3(3f, 0f, 0f), Vector3.UnitX, out hit)); // starts inside Near
        Assert.Equal("Middle", hit.Collider.Name);
    }

    /// <summary>
    /// Enabling and disabling are checked with no step before the ray. Destroying the object is
    /// followed by one step before the ray must miss.
    /// </summary>
    [Fact]
    public void Colliders_enabled_this_frame_are_seen_at_once_and_disabled_ones_are_not()
    {
        using var host = PhysicsFixtures.Host();
        var wall = PhysicsFixtures.StaticBox(new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(host.Physics().CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        wall.Enabled = false;
        Assert.False(host.Physics().CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        wall.Enabled = true;
        Assert.True(host.Physics().CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        wall.SceneObject.Destroy();
        host.Step();
        Assert.False(host.Physics().CastRay(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_static_mesh_collider_is_hit_on_its_triangles()
    {
        using var host = PhysicsFixtures.Host();
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(0f, -1f, 0f);
        obj.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
        };
        // Both triangles are wound so that the cross product of their first two edges points to
        // +y, the side that the ray and the ball come from.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        obj.Attach<MeshCollider>().Mesh = mesh;

        // The scaled quad lies at y = −1, so a ray from y = 5 travels 6. The point (8, −8) lies
        // well off centre and on the second triangle.
        Assert.True(host.Physics().CastRay(new Vector3(8f, 5f, -8f), -Vector3.UnitY, out var hit));
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.False(host.Physics().CastRay(new Vector3(11f, 5f, 0f), -Vector3.UnitY, out _)); // scaled to ±10

        PhysicsFixtures.Ball(new Vector3(0f, 2f, 0f));
        host.RunFor(2f);
        // The ball comes to rest with its centre 0.5 above the surface at −1, hence about −0.5.
        Assert.InRange(host.Scenes.Find("Ball")!.Transform.Position.Y, -0.53f, -0.47f);
    }
}
