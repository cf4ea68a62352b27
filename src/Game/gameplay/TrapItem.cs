using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A trap: the vehicle (or any of its parts) entering its trigger volume or touching its body dies. It
/// fires once per attempt. A trap with a body can be held still for <see cref="delay"/> seconds at the
/// start of the level (a weight that drops later); a restart puts it back at its recorded pose at once.
/// The sensing collider must sit on a layer that meets the vehicle's ("Car" ignores "Trap").
/// </summary>
public class TrapItem : TriggerItem
{
    /// <summary>Seconds the trap's body is held still (kinematic) when the level begins.</summary>
    public float delay;
    [RuntimeState] public Vector3 orgAngle;
    [RuntimeState] public Vector3 orgPos;
    [RuntimeState] public RigidBody? rig;
    /// <summary>The body's kinematic state as recorded at start; restored on restart.</summary>
    [RuntimeState] public bool orgKic = true;
    /// <summary>The trap has fired in this attempt.</summary>
    [RuntimeState] public bool isEnd;
    /// <summary>Runs after every restart of the trap (movers on the same object restart with it).</summary>
    [RuntimeState] public Action? RestartCall;

    /// <summary>Before the first frame: records the start pose and holds the body for <see cref="delay"/> seconds.</summary>
    protected override void Start()
    {
        orgAngle = Transform.Angles;
        orgPos = Transform.Position;
        rig = Get<RigidBody>();
        if (rig is null) return;
        orgKic = rig.IsKinematic;
        if (delay > 0f)
        {
            rig.IsKinematic = true;
            Invoke(nameof(DelayUseRig), delay);
        }
    }

    void DelayUseRig()
    {
        if (rig is not null) rig.IsKinematic = false;
    }

    /// <summary>Makes <paramref name="action"/> the hook run after every restart (replacing an earlier one).</summary>
    public void RegisterRestart(Action? action)
    {
        if (action is not null) RestartCall = action;
    }

    protected override void OnVolumeEnter(Collider other)
    {
        if (isEnd) return;
        if (VehicleLookup.Of(other.SceneObject) is { } car) OnTrigger(car);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (isEnd) return;
        if (VehicleLookup.Of(contact.SceneObject) is { } car) OnTrigger(car);
    }

    /// <summary>The trap fires: the vehicle explodes and the attempt restarts 0.7 s later.</summary>
    public override void OnTrigger(CarItem? car)
    {
        isEnd = true;
        car?.OnDie();
    }

    /// <summary>Back at the recorded pose and kinematic state at once (the start delay is not applied again), armed.</summary>
    public override void Restart()
    {
        if (Get<RigidBody>() is { } body)
        {
            PropPose.Put(Transform, orgAngle, orgPos);
            body.IsKinematic = orgKic;
        }
        isEnd = false;
        RestartCall?.Invoke();
    }

    public override TriggerType GetTriggerType() => TriggerType.Trap;

    /// <summary>Holds the trap's body still, when it has one.</summary>
    protected void HoldBody()
    {
        if (rig is not null) rig.IsKinematic = true;
    }
}
