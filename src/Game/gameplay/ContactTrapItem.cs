using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>
/// A trap that reacts to what its body touches, in three independent tests: the vehicle dies at once; a
/// stroke segment (with <see cref="collisionWtihLine"/>) and, where <see cref="PropsCount"/>, another prop
/// restart the level <see cref="restartDelay"/> seconds later. Its trigger volume and start behave as the
/// plain trap's. The bomb and the catching trap differ only in the two switches below.
/// </summary>
public abstract class ContactTrapItem : TrapItem
{
    /// <summary>A drawn stroke touching the trap counts (the level restarts).</summary>
    public bool collisionWtihLine;
    /// <summary>Seconds from a counted touch to the level restart.</summary>
    public float restartDelay;

    /// <summary>The trap holds its body still when it kills the vehicle, before the restart it scheduled and at every restart.</summary>
    protected abstract bool HoldsBody { get; }

    /// <summary>A touch by another prop counts as a stroke's does.</summary>
    protected abstract bool PropsCount { get; }

    protected override void OnContactEnter(Contact contact)
    {
        if (isEnd) return;
        var other = contact.SceneObject;
        if (other.Get<CarItem>() is { } car)
        {
            isEnd = true;
            if (HoldsBody) HoldBody();
            car.OnDie();
        }
        if (collisionWtihLine && other.Name == DrawLineMode.SegmentName) RestartLater();
        if (PropsCount && !other.IsDestroyed && other.Get<TriggerItem>() is not null) RestartLater();
    }

    void RestartLater()
    {
        isEnd = true;
        Invoke(nameof(OnEnd), restartDelay);
    }

    /// <summary>Scheduled by a counted touch; never cancelled, so it also follows a restart in between.</summary>
    void OnEnd()
    {
        if (HoldsBody) HoldBody();
        this.Game().Mode?.Restart();
        isEnd = false;
    }

    public override void Restart()
    {
        // Held first: the trap's own restart then puts back the recorded kinematic state.
        if (HoldsBody) HoldBody();
        base.Restart();
        isEnd = false;
    }
}
