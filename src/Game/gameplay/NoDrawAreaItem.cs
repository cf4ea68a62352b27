using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// An area the pen cannot enter: solid while the player draws, so strokes bend around it; once a stroke
/// is finished it lets everything through (the vehicle, falling strokes) until the next restart.
/// </summary>
public class NoDrawAreaItem : TriggerItem
{
    /// <summary>The area's collider: the first on its object or its children.</summary>
    [RuntimeState] public Collider? col;
    [RuntimeState] public DrawLineMode? mode;

    protected override void Start() => col = FindCollider();

    public override void OnStart()
    {
        mode = this.Game().Mode;
        mode?.RegisterDraw(OnDraw);
        // A level started on its own may start its mode before this prop's own start.
        col ??= FindCollider();
        if (col is not null) col.IsTrigger = false;
    }

    void OnDraw()
    {
        if (col is not null) col.IsTrigger = true;
    }

    public override void Restart()
    {
        if (col is not null) col.IsTrigger = false;
    }

    Collider? FindCollider() => FindInTree<Collider>();
}
