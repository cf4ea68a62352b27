using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>A stone (or any loose body) that goes back to where it lay when the level began, on every restart.</summary>
public class RollingStoneItem : TriggerItem
{
    [RuntimeState] public Vector3 orgAngle;
    [RuntimeState] public Vector3 orgPos;
    /// <summary>The stone's body; the object's own when the level leaves it unset.</summary>
    public RigidBody? rig;
    /// <summary>The kinematic state restored on restart (recorded at level start when the body is the object's own).</summary>
    public bool isk = true;

    public override void OnStart()
    {
        orgAngle = Transform.Angles;
        orgPos = Transform.Position;
        if (rig is null)
        {
            rig = Get<RigidBody>();
            if (rig is not null) isk = rig.IsKinematic;
        }
    }

    /// <summary>Back at the start pose; its velocity is left as it is.</summary>
    public override void Restart()
    {
        PropPose.Put(Transform, orgAngle, orgPos);
        if (rig is not null) rig.IsKinematic = isk;
    }
}
