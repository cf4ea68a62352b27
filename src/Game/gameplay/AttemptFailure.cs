namespace DrawDrive.Game;

/// <summary>Why an attempt failed, told from what the level already knows when it restarts.</summary>
public enum AttemptFailure
{
    /// <summary>The car stood still (or drove back) for more than <see cref="CarItem.StallTime"/>.</summary>
    Stalled = 1,
    /// <summary>The car ended well below where it started.</summary>
    Fell = 2,
    /// <summary>A trap destroyed the car.</summary>
    HitTrap = 3,
    /// <summary>A bomb went off, at the car or at the stroke.</summary>
    Exploded = 4,
    /// <summary>No win within <see cref="DrawLineMode.failTime"/> of the start.</summary>
    OutOfTime = 5,
}

/// <summary>Reads an attempt's failure off the level, and names it in the notice.</summary>
public static class AttemptFailures
{
    /// <summary>Metres below its start at which the car counts as fallen.</summary>
    public const float FallDepth = 2f;

    /// <summary>The failure of the attempt now ending, or null when nothing failed (a restart asked for).</summary>
    public static AttemptFailure? Of(DrawLineMode mode)
    {
        var car = mode.carItem;
        bool bombWent = mode.triggerList.OfType<ExplosionItem>().Any(b => b is { IsDestroyed: false, isEnd: true });
        if (bombWent) return AttemptFailure.Exploded;
        if (car is { isDie: true }) return AttemptFailure.HitTrap;
        if (car is null || car.isEnd) return null;
        if (car.Transform.Position.Y < car.orgPos.Y - FallDepth) return AttemptFailure.Fell;
        if (car.checkTime > CarItem.StallTime) return AttemptFailure.Stalled;
        if (mode.carMoving && mode.waitTime >= DrawLineMode.failTime) return AttemptFailure.OutOfTime;
        return null;
    }

    /// <summary>The language key of the failure's notice.</summary>
    public static string NoticeKey(AttemptFailure failure) => failure switch
    {
        AttemptFailure.Stalled => LanguageKeys.FailStalled,
        AttemptFailure.Fell => LanguageKeys.FailFell,
        AttemptFailure.HitTrap => LanguageKeys.FailTrap,
        AttemptFailure.Exploded => LanguageKeys.FailExploded,
        _ => LanguageKeys.FailOutOfTime,
    };
}
