namespace DrawDrive.Game;

/// <summary>
/// A catching trap: the vehicle touching its body dies and the body is held still; a stroke segment (with
/// <see cref="ContactTrapItem.collisionWtihLine"/>) or another prop touching it restarts the level
/// <see cref="ContactTrapItem.restartDelay"/> seconds later.
/// </summary>
public class TrapCatItem : ContactTrapItem
{
    protected override bool HoldsBody => true;
    protected override bool PropsCount => true;
}
