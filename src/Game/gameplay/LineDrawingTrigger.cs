using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A prop that changes when a stroke is finished and changes back on restart: with
/// <see cref="IsAlterRig"/> its body is released (made dynamic) and put back at its start pose on restart;
/// with <see cref="IsAlterColl"/> its collider turns solid and returns to its start state on restart; with
/// <see cref="IsDelayCar"/> the vehicle starts <see cref="delayCar"/> seconds after the stroke (a start
/// made stale by a restart in between is dropped).
/// </summary>
public class LineDrawingTrigger : TriggerItem
{
    [RuntimeState] public Vector3 orgAngle;
    [RuntimeState] public Vector3 orgPos;
    public bool IsAlterRig;
    /// <summary>The body released by a stroke; the object's own when unset.</summary>
    public RigidBody? rig;
    public bool IsAlterColl;
    /// <summary>The collider made solid by a stroke; the object's own when unset.</summary>
    public Collider? coll;
    public bool IsDelayCar;
    public float delayCar;
    [RuntimeState] public bool orgKic = true;
    [RuntimeState] public bool orgcoll = true;
    [RuntimeState] public DrawLineMode? mode;
    /// <summary>A stroke released the prop in this attempt.</summary>
    [RuntimeState] public bool IsStart;

    public override void OnStart()
    {
        mode = this.Game().Mode;
        mode?.RegisterDraw(OnDraw);
        if (IsAlterRig)
        {
            rig ??= Get<RigidBody>();
            if (rig is not null)
            {
                orgKic = rig.IsKinematic;
                orgAngle = rig.Transform.Angles;
                orgPos = rig.Transform.Position;
            }
        }
        if (IsAlterColl)
        {
            coll ??= Get<Collider>();
            if (coll is not null) orgcoll = coll.IsTrigger;
        }
        if (IsDelayCar && mode is not null) mode.manualCar = true;
    }

    void OnDraw()
    {
        IsStart = true;
        if (rig is not null) rig.IsKinematic = false;
        if (coll is not null) coll.IsTrigger = false;
        if (IsDelayCar) Invoke(nameof(SetDelayCarMove), delayCar);
    }

    void SetDelayCarMove()
    {
        if (IsStart) mode?.OnMoveCar();
    }

    public override void Restart()
    {
        IsStart = false;
        if (IsAlterRig && rig is not null)
        {
            rig.IsKinematic = orgKic;
            // The pose recorded from the body's object goes back onto this object (the same one unless the level says otherwise).
            PropPose.Put(Transform, orgAngle, orgPos);
        }
        if (IsAlterColl && coll is not null) coll.IsTrigger = orgcoll;
    }
}
