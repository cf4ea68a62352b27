using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Runtime.CompilerServices;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// Impulses given between substeps (wheel forces, forces added by game code). Jitter2's own
/// <c>ApplyImpulse</c> re-inserts every shape of a body with continuous collision into the collision tree
/// on each call, which costs a long stroke hundreds of tree updates a substep; the step refreshes those
/// boxes itself once its substeps are done, so inside it a change of the velocities is all that is needed.
/// Outside the step (before a ray cast or the next step) use Jitter2's call.
/// </summary>
internal static class ImpulseInStep
{
    /// <summary>The same change of velocity as <c>JBody.ApplyImpulse(impulse, point)</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(JBody jb, in JVector impulse, in JVector point)
    {
        ref var data = ref jb.Data;
        if (data.MotionType != MotionType.Dynamic || MathHelper.CloseToZero(impulse)) return;
        if (!data.IsActive) { jb.ApplyImpulse(impulse, point); return; }
        JVector arm = point - data.Position;
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(JVector.Cross(arm, impulse), data.InverseInertiaWorld);
    }

    /// <summary>The same change of velocity as <c>JBody.ApplyImpulse(impulse)</c>.</summary>
    public static void Apply(JBody jb, in JVector impulse)
    {
        ref var data = ref jb.Data;
        if (data.MotionType != MotionType.Dynamic || MathHelper.CloseToZero(impulse)) return;
        if (!data.IsActive) { jb.ApplyImpulse(impulse); return; }
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
    }

    /// <summary>Adds to the angular velocity as Jitter2's <c>AngularVelocity</c> setter would, frozen axes kept still.</summary>
    public static void ChangeSpin(JBody jb, in JVector change)
    {
        ref var data = ref jb.Data;
        if (data.MotionType != MotionType.Dynamic || !data.IsActive) { jb.AngularVelocity += change; return; }
        var spin = data.AngularVelocity + change;
        var allowed = data.AllowedMotion;
        if ((allowed & MotionAxes.AngularX) == 0) spin.X = 0f;
        if ((allowed & MotionAxes.AngularY) == 0) spin.Y = 0f;
        if ((allowed & MotionAxes.AngularZ) == 0) spin.Z = 0f;
        data.AngularVelocity = spin;
    }
}
