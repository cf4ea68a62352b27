using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>The drive of a two-wheel vehicle: torques on both wheels, and visible wheels that follow the colliders.</summary>
internal static class VehicleWheels
{
    public static void SetMotor(WheelCollider? front, WheelCollider? back, float torque)
    {
        if (front is not null) front.MotorTorque = torque;
        if (back is not null) back.MotorTorque = torque;
    }

    public static void SetBrake(WheelCollider? front, WheelCollider? back, float torque)
    {
        if (front is not null) front.BrakeTorque = torque;
        if (back is not null) back.BrakeTorque = torque;
    }

    /// <summary>Copies a wheel collider's world pose to its visible wheel.</summary>
    public static void Follow(WheelCollider? wheel, SceneObject? visible)
    {
        if (wheel is null || visible is null) return;
        wheel.ReadPose(out var position, out var rotation);
        visible.Transform.SetPlacement(position, rotation);
    }
}
