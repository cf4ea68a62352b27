using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>A collider that lets everything through until the first stroke is finished, and is solid from then on (restarts included).</summary>
public class LineDrawingCollderTrigger : Behaviour
{
    [RuntimeState] public Collider? coll;

    protected override void Start()
    {
        coll = Get<Collider>();
        if (coll is not null) coll.IsTrigger = true;
        this.Game().Mode?.RegisterDraw(OnTrigger);
        this.Game().Mode?.RegisterRestart(OnRestart);
    }

    void OnTrigger()
    {
        if (coll is not null) coll.IsTrigger = false;
    }

    // The collider stays solid for the rest of the level.
    void OnRestart() { }
}
