using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A bomb: the vehicle touching it dies; with <see cref="collisionWtihLine"/> a stroke touching it
/// restarts the level <see cref="restartDelay"/> seconds later. Its trigger volume and start behave as
/// the plain trap's.
/// </summary>
public class ExplosionItem : TrapItem
{
    /// <summary>A drawn stroke touching the bomb counts (the level restarts).</summary>
    public bool collisionWtihLine;
    /// <summary>Seconds from a stroke's touch to the level restart.</summary>
    public float restartDelay;

    protected override void OnContactEnter(Contact contact)
    {
        if (isEnd) return;
        var other = contact.SceneObject;
        if (other.Get<CarItem>() is { } car)
        {
            isEnd = true;
            car.OnDie();
        }
        if (collisionWtihLine && other.Name == DrawLineMode.SegmentName)
        {
            isEnd = true;
            Invoke(nameof(OnEnd), restartDelay);
        }
    }

    /// <summary>Scheduled by a stroke's touch; never cancelled.</summary>
    void OnEnd()
    {
        this.Game().Mode?.Restart();
        isEnd = false;
    }

    public override void Restart()
    {
        base.Restart();
        isEnd = false;
    }
}
