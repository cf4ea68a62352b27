using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A speed pad: the first time the vehicle crosses it, the vehicle gains <see cref="speed"/> along its
/// forward direction and <see cref="speed"/> × 100 of motor torque. It fires once per level load: a
/// restart does not re-arm it, and the torque gain stays with the vehicle.
/// </summary>
public class SpeedTriggerItem : TriggerItem
{
    public int speed;
    /// <summary>The pad has fired.</summary>
    [RuntimeState] public bool isTrigger;

    protected override void OnVolumeEnter(Collider other)
    {
        if (isTrigger) return;
        if (VehicleLookup.Of(other.SceneObject) is { } car) OnTrigger(car);
    }

    public override void OnTrigger(CarItem? car)
    {
        isTrigger = true;
        car?.OnSpeedChange(speed);
    }
}
