using System.Numerics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Physics;

// Numbers gone wrong: a body whose position or velocity is no longer a finite number after a step (huge
// forces, a degenerate shape) would spread NaN through its contacts and the transforms that follow it.
public sealed partial class PhysicsWorld
{
    readonly HashSet<RigidBody> reportedNumbers = new();

    /// <summary>Runs after Jitter2's step, before poses are written: a body gone wrong is logged once, naming its object, and stopped where it last was.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CheckNumbers()
    {
        foreach (var b in bodies)
        {
            if (b.body is not { } jb || b.IsKinematic) continue;
            var what = !Finite(jb.Position) ? $"a position {(Vector3)jb.Position}"
                : !Finite(jb.Velocity) ? $"a velocity {(Vector3)jb.Velocity}"
                : !Finite(jb.AngularVelocity) ? $"an angular velocity {(Vector3)jb.AngularVelocity}"
                : null;
            if (what is null) continue;
            if (reportedNumbers.Add(b))
                Log.Error($"The rigid body of '{PathOf(b.SceneObject)}' has {what} that is not a finite number; it is stopped where it last was.");
            var rotation = b.Transform.Rotation;
            jb.Position = b.Transform.Position + Vector3.Transform(b.comInFrame, rotation);
            jb.Orientation = rotation;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Gives the Jitter2 body its mass with the inertia of its shapes. Shapes without volume (a flat or
    /// zero-sized collider) have an inertia that cannot be inverted and Jitter2 refuses it: the body then
    /// turns like a unit cube of that mass, and the fault is logged once, naming the object.
    /// </summary>
    internal static void SetMassInertia(RigidBody b, Jitter2.Dynamics.RigidBody jb, float mass)
    {
        try { jb.SetMassInertia(mass); }
        catch (InvalidOperationException)
        {
            jb.SetMassInertia(JSymmetricMatrix.Identity * (mass / 6f), mass);
            Log.Error($"The colliders of '{PathOf(b.SceneObject)}' have no volume (a flat or zero-sized shape); its body turns like a cube of mass {mass}.");
        }
    }

    static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
