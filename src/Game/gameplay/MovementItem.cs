using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A ghost platform: the pen and strokes pass through it until a stroke is finished, then it is solid
/// for the rest of the attempt; a restart makes it a ghost again.
/// </summary>
public class MovementItem : TriggerItem
{
    [RuntimeState] public Collider? col;
    [RuntimeState] public DrawLineMode? mode;

    protected override void Start() => col = Get<Collider>();

    public override void OnStart()
    {
        mode = this.Game().Mode;
        mode?.RegisterDraw(OnDraw);
        // A level started on its own may start its mode before this prop's own start.
        col ??= Get<Collider>();
        if (col is not null) col.IsTrigger = true;
    }

    void OnDraw()
    {
        if (col is not null) col.IsTrigger = false;
    }

    public override void Restart()
    {
        if (col is not null) col.IsTrigger = true;
    }
}
