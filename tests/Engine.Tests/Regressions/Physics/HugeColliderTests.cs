/*
 * Gives a body a collider that extends too far from it, runs the physics for 0.2 s, and checks
 * that an error names the object and the limit.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>A fuzzed prefab's sphere of radius 1e9 reached Jitter2, whose tree threw "bounding box is too large".</summary>
public class HugeColliderTests
{
    /// <summary>
    /// Reach can be exceeded in two ways: by size, or by the offset of a collider that is itself
    /// small.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Colliders() => new()
    {
        { "a sphere of radius 1e9", o => o.Attach<SphereCollider>().Radius = 1e9f },
        { "a box far from its body", o => o.Attach<BoxCollider>().Center = new Vector3(0f, 0f, 2e5f) },
    };

    [Theory]
    [MemberData(nameof(Colliders))]
    public void A_collider_reaching_too_far_is_left_out_naming_it(string what, Action<SceneObject> add)
    {
        using var host = PhysicsFixtures.Host();
        host.Log.ExpectError("is left out of the physics world: it reaches ");
        PhysicsFixtures.Ground();
        var huge = new SceneObject("Huge");
        add(huge);
        huge.Attach<RigidBody>();

        host.RunFor(0.2f);

        // The expected fragment above carries no name, so the object and the limit are checked
        // here.
        Assert.True(host.Log.Errors.Any(e => e.Contains("Huge") && e.Contains($"beyond the {Collider.MaxReach}")), what);
    }
}
