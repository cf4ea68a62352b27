using System.Numerics;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

// Wheels probe the ground before each step; the share of its body's weight each one carries is
// settled here: two wheels split it by the lever rule about the centre of mass, any other number evenly.
public sealed partial class PhysicsWorld
{
    readonly Dictionary<RigidBody, List<WheelCollider>> wheelsByBody = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PrepareWheels()
    {
        if (wheels.Count == 0) return;
        foreach (var list in wheelsByBody.Values) list.Clear();
        foreach (var w in wheels)
        {
            w.Prepare(this);
            w.SupportedMass = 0f;
            if (w.StepBody is not { body: not null } b) continue;
            if (!wheelsByBody.TryGetValue(b, out var list)) wheelsByBody[b] = list = new List<WheelCollider>();
            list.Add(w);
        }
        foreach (var (b, list) in wheelsByBody)
        {
            if (list.Count == 0) continue;
            if (list.Count == 2 && LeverShares(b, list[0], list[1], out float first))
            {
                list[0].SupportedMass = b.Mass * first;
                list[1].SupportedMass = b.Mass * (1f - first);
            }
            else foreach (var w in list) w.SupportedMass = b.Mass / list.Count;
        }
        // Forget bodies that have gone, so the table does not hold them.
        if (wheelsByBody.Count > 8 * wheels.Count + 8)
            foreach (var b in wheelsByBody.Keys.ToArray())
                if (wheelsByBody[b].Count == 0) wheelsByBody.Remove(b);
    }

    static bool LeverShares(RigidBody b, WheelCollider w0, WheelCollider w1, out float first)
    {
        var p0 = w0.Transform.LocalToWorld(w0.Center);
        var axis = w1.Transform.LocalToWorld(w1.Center) - p0;
        float lengthSquared = axis.LengthSquared();
        first = 0.5f;
        if (lengthSquared < 1e-8f) return false;
        float t = Math.Clamp(Vector3.Dot(b.WorldCenterOfMass - p0, axis) / lengthSquared, 0f, 1f);
        first = 1f - t;
        return true;
    }
}
