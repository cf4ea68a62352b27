using System.Numerics;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// Water: every physics step while the vehicle's own collider is inside the trigger volume, it is pushed
/// up with <see cref="strength"/> newtons (more than its weight lifts it). Separate parts do not count.
/// </summary>
public class WaterItem : TriggerItem
{
    /// <summary>Upward force in newtons.</summary>
    public float strength;

    protected override void OnVolumeStay(Collider other)
    {
        if (other.SceneObject.Get<CarItem>() is { } car) OnTrigger(car);
    }

    public override void OnTrigger(CarItem? car) => car?.rig?.AddForce(Vector3.UnitY * strength);
}
