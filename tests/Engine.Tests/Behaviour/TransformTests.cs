/*
 * Pins down the rotation conventions and the way transforms combine through parents. The Euler
 * tests are plain maths and need no host, while the tests that create SceneObjects first make a
 * HeadlessHost for them to live in. Vectors are compared by distance through AssertNear, and
 * rotations by the angle between them, since rounding rules out exact equality.
 */
using System.Numerics;

namespace DrawDrive.Engine.Tests;

public class TransformTests
{
    const float Eps = 1e-3f;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 120, 270)]
    public void Euler_angles_survive_a_quaternion_round_trip(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        // The rotations are compared and not the angles, because different angles can mean the
        // same turn: 350 may come back as -10.
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f, $"{Rotations.ToEuler(q)}");
    }

    /// <summary>
    /// With x at 90 or 270 degrees, y and z turn about the same line, so only their combined effect
    /// can be recovered. The split may differ, the rotation may not, and the tolerance is wider.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0)]
    [InlineData(270, 30, 0)]
    public void Straight_up_or_down_still_round_trips(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        Assert.True(Rotations.Angle(q, Rotations.FromEuler(Rotations.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // z 90 takes +x to +y; then x 90 takes +y to +z; then y 90 takes +z to +x.
        var q = Rotations.FromEuler(90, 90, 90);
        // The order shows in the result: x, then y, then z would leave +x alone, take it to -z and
        // leave it there.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        // Single turns follow the right-hand rule.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(0, 0, 90)));
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, Rotations.FromEuler(90, 0, 0)));
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(0, 90, 0)));
    }

    [Fact]
    public void World_placement_composes_through_parents()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Local +z of the parent points to world +x after a 90° turn about y; scale 2 doubles it.
        AssertNear(new Vector3(3, 2, 3), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(Vector3.UnitY, child.Up);
        // A transform's own position is the origin of its local space; (0, 0, 1) is added to both
        // sides.
        AssertNear(new Vector3(0, 0, 1), child.WorldToLocal(child.Position) + new Vector3(0, 0, 1));
        AssertNear(new Vector3(3, 2, 3), parent.LocalToWorld(new Vector3(0, 0, 1)));
        // The way back: less the parent's position (2, 0, 0), turned back (0, 0, 2), divided by
        // the scale (0, 0, 1).
        AssertNear(new Vector3(0, 0, 1), parent.WorldToLocal(new Vector3(3, 2, 3)));
        // A direction is only turned, so it keeps length 1 in spite of the parent's scale of 2.
        AssertNear(Vector3.UnitX, parent.LocalToWorldDirection(Vector3.UnitZ));
        AssertNear(new Vector3(2, 2, 2), child.WorldScale);
    }

    [Fact]
    public void Parent_change_keeps_world_placement_or_local_values()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Angles = new Vector3(0, 0, 90);

        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1, 1, 1);
        kept.SetParent(parent, keepWorldPlacement: true);
        AssertNear(new Vector3(1, 1, 1), kept.Position);
        // The parent is turned by 90° about z, so keeping the world rotation means that the local
        // one had to change.
        Assert.True(Rotations.Angle(Quaternion.Identity, kept.Rotation) < 0.01f);

        var moved = new SceneObject("moved").Transform;
        moved.Position = new Vector3(1, 0, 0);
        moved.SetParent(parent, keepWorldPlacement: false);
        AssertNear(new Vector3(1, 0, 0), moved.LocalPosition);
        // The local (1, 0, 0) is turned to (0, 1, 0) by the parent and then moved by (10, 0, 0).
        AssertNear(new Vector3(10, 1, 0), moved.Position);

        // Without the second argument the world placement is kept.
        moved.SetParent(null);
        AssertNear(new Vector3(10, 1, 0), moved.Position);
        Assert.Contains(moved.SceneObject, host.Scenes.CurrentScene.RootObjects);
        // kept is a child of parent, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(moved.Parent is null ? kept : kept));
    }

    [Fact]
    public void Version_grows_for_descendants_of_a_moved_transform()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent);
        int before = child.Version;
        parent.Position = new Vector3(0, 5, 0);
        // Only the parent was written to, yet the child's world placement changed, and its Version
        // has to show that.
        Assert.True(child.Version > before);
        Assert.Equal(5f, child.Position.Y, 4);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
