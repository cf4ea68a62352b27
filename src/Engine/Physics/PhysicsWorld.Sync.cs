using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

// Keeping Jitter2 bodies and transforms in step. Before a step: transforms that game code moved (seen by
// their version) teleport dynamic bodies, and push kinematic bodies and moved static colliders along with
// the velocity of the move. After a step: dynamic bodies write their pose to their transform.
public sealed partial class PhysicsWorld
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ReadMovedTransforms(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.body is null) continue;
            if (MembersChanged(b))
            {
                Rebuild(b);
                continue;
            }
            if (b.Transform.Version == b.syncedVersion) continue;
            var rotation = b.Transform.Rotation;
            var target = b.Transform.Position + Vector3.Transform(b.comInFrame, rotation);
            if (b.IsKinematic) b.sweeping = Sweep(b.body, target, rotation, dt);
            else
            {
                b.body.Position = target;
                b.body.Orientation = rotation;
            }
            b.syncedVersion = b.Transform.Version;
        }

        for (int i = ownBodies.Count - 1; i >= 0; i--)
        {
            var c = ownBodies[i];
            bool meshChanged = c is MeshCollider { MeshChanged: true };
            if (c.Transform.Version == c.syncedVersion && !meshChanged) continue;
            var position = c.Transform.Position;
            var rotation = c.Transform.Rotation;
            var pose = c.Transform.WorldMatrix * FrameMath.InversePose(position, rotation);
            if (meshChanged || !FrameMath.Close(pose, c.poseInFrame))
            {
                // New scale or geometry: new shapes (and a fresh static body).
                RemoveOwnBody(c);
                CreateOwnBody(c);
                continue;
            }
            var jb = c.ownBody!;
            // A collider that moves pushes like a kinematic body (static bodies cannot have velocity).
            if (jb.MotionType == MotionType.Static) jb.MotionType = MotionType.Kinematic;
            c.sweeping = Sweep(jb, position, rotation, dt);
            c.syncedVersion = c.Transform.Version;
        }
    }

    /// <summary>True when a member's placement relative to its body changed (a child moved, a scale changed, a mesh was edited).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool MembersChanged(RigidBody b)
    {
        bool bodyMoved = b.Transform.Version != b.syncedVersion;
        Matrix4x4? toFrame = null;
        foreach (var m in b.members)
        {
            if (m is MeshCollider { MeshChanged: true }) return true;
            if (!bodyMoved && m.Transform.Version == m.syncedVersion) continue;
            toFrame ??= FrameMath.InversePose(b.Transform.Position, b.Transform.Rotation);
            if (!FrameMath.Close(m.Transform.WorldMatrix * toFrame.Value, m.poseInFrame)) return true;
            m.syncedVersion = m.Transform.Version;
        }
        return false;
    }

    /// <summary>
    /// Gives a kinematic body the velocity that carries it to the target pose within one step, so that
    /// contacts see it move; a jump beyond <see cref="TeleportDistance"/> or <see cref="TeleportAngle"/>
    /// is a teleport instead. True when the body was given a velocity to take back after the step.
    /// </summary>
    static bool Sweep(JBody jb, Vector3 position, Quaternion rotation, float dt)
    {
        var move = position - (Vector3)jb.Position;
        var turn = rotation * Quaternion.Conjugate(jb.Orientation);
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (move.Length() > TeleportDistance || angle > TeleportAngle)
        {
            jb.Position = position;
            jb.Orientation = rotation;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return false;
        }
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var spin = sin > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sin * (angle / dt) : Vector3.Zero;
        jb.Velocity = move / dt;
        jb.AngularVelocity = spin;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void WritePoses()
    {
        foreach (var b in bodies)
        {
            if (b.body is null) continue;
            if (!b.IsKinematic) b.WritePose();
            else if (b.sweeping) Stop(b.body, ref b.sweeping);
        }
        foreach (var c in ownBodies)
            if (c.sweeping) Stop(c.ownBody!, ref c.sweeping);
    }

    static void Stop(JBody jb, ref bool sweeping)
    {
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        sweeping = false;
    }
}
