namespace DrawDrive.Engine.Tweening;

/// <summary>Settings of a tween, chained after it is made: <c>panel.FadeTo(1f, 0.5f).WithEase(Ease.Linear).OnComplete(Shown)</c>.</summary>
public static class TweenOptions
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds of game time before the tween reads its start value and begins; only the first round waits.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds; -1 (or any negative number) plays forever, 0 counts as 1.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>What <see cref="Tweens.Stop"/> finds the tween by.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once the last round has ended (never for a tween that loops forever, nor one stopped without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddCompleted(action);
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.AddUpdated(action);
        return tween;
    }
}
