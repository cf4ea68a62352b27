using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A trap that reacts to what its body touches: the vehicle dies at once; a stroke segment (with
/// <see cref="collisionWtihLine"/>) or another prop restarts the level <see cref="restartDelay"/> seconds
/// later. Its trigger volume and start behave as the plain trap's.
/// </summary>
public class TrapCatItem : TrapItem
{
    /// <summary>A drawn stroke touching the trap counts (the level restarts).</summary>
    public bool collisionWtihLine;
    /// <summary>Seconds from a stroke's or prop's touch to the level restart.</summary>
    public float restartDelay;

    /// <summary>Three independent tests: the vehicle, a stroke segment, another prop.</summary>
    protected override void OnContactEnter(Contact contact)
    {
        if (isEnd) return;
        var other = contact.SceneObject;
        if (other.Get<CarItem>() is { } car)
        {
            isEnd = true;
            HoldBody();
            car.OnDie();
        }
        if (collisionWtihLine && other.Name == DrawLineMode.SegmentName)
        {
            isEnd = true;
            Invoke(nameof(OnEnd), restartDelay);
        }
        if (!other.IsDestroyed && other.Get<TriggerItem>() is not null)
        {
            isEnd = true;
            Invoke(nameof(OnEnd), restartDelay);
        }
    }

    /// <summary>Scheduled by a stroke's or prop's touch; never cancelled, so it also follows a restart in between.</summary>
    void OnEnd()
    {
        HoldBody();
        this.Game().Mode?.Restart();
        isEnd = false;
    }

    public override void Restart()
    {
        HoldBody();
        base.Restart();
        isEnd = false;
    }
}
