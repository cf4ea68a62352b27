namespace DrawDrive.Game;

/// <summary>
/// A bomb: the vehicle touching it dies; with <see cref="ContactTrapItem.collisionWtihLine"/> a stroke
/// touching it restarts the level <see cref="ContactTrapItem.restartDelay"/> seconds later. Other props
/// touching it do nothing, and its body is left as physics moves it.
/// </summary>
public class ExplosionItem : ContactTrapItem
{
    protected override bool HoldsBody => false;
    protected override bool PropsCount => false;
}
