using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A teleporter: the vehicle entering its trigger volume reappears at <see cref="objExit"/>, its rotation
/// and velocity kept, or, without <see cref="IsForWard"/>, turned around and moving the opposite way at the
/// same speed. Every entry teleports; <see cref="isTriggered"/> only guards against a call nested in one.
/// </summary>
public class ShuttleItem : TriggerItem
{
    /// <summary>Where the vehicle reappears.</summary>
    public SceneObject? objExit;
    /// <summary>The vehicle keeps its direction; otherwise it comes out reversed.</summary>
    public bool IsForWard = true;
    [RuntimeState] public bool isTriggered;

    protected override void OnVolumeEnter(Collider other)
    {
        if (other.SceneObject.Get<CarItem>() is not { } car) return;
        OnTrigger(car);
        isTriggered = false;
    }

    public override void OnTrigger(CarItem? car)
    {
        if (isTriggered || car is null) return;
        isTriggered = true;
        if (objExit is null)
        {
            Log.Warning($"{this} has no exit; the vehicle stays where it is.");
            return;
        }
        var body = car.rig;
        if (body is not null) body.Position = objExit.Transform.Position;
        else car.Transform.Position = objExit.Transform.Position;
        if (IsForWard) return;
        // Half a turn about the vehicle's own up axis: its forward becomes exactly the opposite.
        var turned = car.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (body is not null)
        {
            body.Rotation = turned;
            body.Velocity = -body.Velocity;
        }
        else car.Transform.Rotation = turned;
    }

    public override void Restart() => isTriggered = false;

    public override TriggerType GetTriggerType() => TriggerType.Shuttle;
}
