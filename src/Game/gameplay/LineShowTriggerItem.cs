using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>A body held still until the first stroke is finished, which lets it fall; it is not held again on restart.</summary>
public class LineShowTriggerItem : Behaviour
{
    [RuntimeState] public RigidBody? rig;

    protected override void Start()
    {
        rig = Get<RigidBody>();
        if (rig is not null) rig.IsKinematic = true;
        this.Game().Mode?.RegisterDraw(OnTrigger);
        this.Game().Mode?.RegisterRestart(OnRestart);
    }

    void OnTrigger()
    {
        if (rig is not null) rig.IsKinematic = false;
    }

    // The body stays released for the rest of the level.
    void OnRestart() { }
}
