using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// The same scene and input give the same simulation in every process and on every machine (Jitter2's
/// deterministic solve mode), so level checks replay exactly. The stored value is a hash of every
/// body's pose after a fixed run. When a deliberate change to the physics alters it, run this test,
/// check the scene still behaves, and paste the new value from the failure message into <see cref="Expected"/>.
/// </summary>
public class PhysicsDeterminismTests
{
    const ulong Expected = 8491330930389597088UL;

    [Fact]
    public void A_fixed_scene_replays_to_the_stored_hash()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            var box = PhysicsFixtures.DynamicBox(new Vector3(i % 3 * 0.3f, 1f + i * 1.1f, i % 4 * 0.2f), name: $"Box{i}");
            box.AngularVelocity = new Vector3(i, 1f, 2f);
            bodies.Add(box);
        }
        var line = new SceneObject("Line");
        line.Transform.Position = new Vector3(0f, 6f, 4f);
        for (int i = 0; i < 20; i++)
        {
            var segment = new SceneObject("LinePoint");
            segment.Transform.SetParent(line.Transform);
            segment.Transform.LocalPosition = new Vector3(0f, MathF.Sin(i * 0.3f), i * 0.1f);
            segment.Transform.LocalAngles = new Vector3(i * 7f, 0f, 0f);
            segment.Attach<BoxCollider>().Size = new Vector3(2f, 0.1f, 0.12f);
        }
        var stroke = line.Attach<RigidBody>();
        stroke.Mass = 10f;
        stroke.Constraints = MotionLocks.LockTurnY | MotionLocks.LockTurnZ;
        bodies.Add(stroke);
        host.RunFor(4f);

        ulong hash = 14695981039346656037UL;
        foreach (var b in bodies)
        {
            var p = b.Position;
            var q = b.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        Assert.True(hash == Expected, $"The replay hash is {hash}UL, the stored one {Expected}UL.");
    }
}
