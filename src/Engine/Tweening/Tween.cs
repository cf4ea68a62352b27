namespace DrawDrive.Engine.Tweening;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Every round starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Rounds go forth and back.</summary>
    Yoyo = 1,
}

/// <summary>
/// A change of a value over game time. Defaults: easing <see cref="DefaultEase"/>, no delay, one round, no
/// target. The tween waits for its delay, then reads its start value (the value it has then, unless a
/// start value was given), moves to its end value along its easing curve, and, after its last round, sets
/// the end value exactly, runs its completion callbacks and goes away. Tweens advance in the animation
/// phase of each frame by the frame's game time (so they stand still while the game is paused); a tween
/// made during a frame takes its first step in the next frame. A tween whose target is a component or scene
/// object that gets destroyed stops silently; a failing setter or callback is logged and stops its tween.
/// </summary>
public abstract class Tween
{
    /// <summary>The default easing: <see cref="Ease.OutQuad"/>, a quick start that slows into the end.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    Action? completed;
    Action? updated;
    double elapsed;
    bool captured;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>What the tween animates; <see cref="Tweens.Stop"/> stops every tween of a target.</summary>
    public object? Target { get; internal set; }
    public float Duration { get; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = DefaultEase;
    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds of game time since the tween started (delay included).</summary>
    public float Elapsed => (float)elapsed;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>False once stopped or finished (a kept tween stays alive to be restarted).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept after finishing so that it can play again (tween animations).</summary>
    internal bool KeepWhenDone;
    internal int CreatedFrame;

    internal void AddCompleted(Action action) => completed += action;
    internal void AddUpdated(Action action) => updated += action;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public void Stop(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete && !IsComplete) Finish();
        IsAlive = false;
        IsPlaying = false;
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsAlive && !IsComplete) IsPlaying = true;
    }

    /// <summary>Back to the start values and playing again, delay included.</summary>
    public void Restart()
    {
        if (!IsAlive) return;
        GoToStart();
        IsPlaying = true;
    }

    /// <summary>Back to the start values and paused.</summary>
    public void Rewind()
    {
        if (!IsAlive) return;
        GoToStart();
        IsPlaying = false;
    }

    /// <summary>Jumps to the end now and runs the completion callbacks (a tween that loops forever just stops).</summary>
    public void Complete()
    {
        if (!IsAlive || IsComplete) return;
        Finish();
    }

    /// <summary>Reads the start value(s) from the target.</summary>
    protected abstract void Capture();

    /// <summary>Sets the target for an eased progress (0 is the start, 1 the end; out-back goes beyond).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances by <paramref name="dt"/> seconds. Called by the tween module in the animation phase.</summary>
    internal void Advance(float dt)
    {
        if (!IsAlive || !IsPlaying || IsComplete) return;
        elapsed += Math.Max(0f, dt);
        double t = elapsed - Delay;
        if (t < 0) return;
        if (!captured) { Capture(); captured = true; }

        // Rounding of summed frame times must not leave a tween one frame short of its end.
        const double tolerance = 1e-6;
        if (Loops >= 0 && t >= (double)Duration * Math.Max(1, Loops) - tolerance)
        {
            Finish();
            return;
        }
        if (Duration <= 0f)
        {
            Apply(Easing.Evaluate(Ease, 1f));
            Notify(updated, "update");
            return;
        }
        long round = (long)Math.Floor(t / Duration + tolerance);
        float progress = (float)((t - round * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && round % 2 == 1) progress = 1f - progress;
        Apply(Easing.Evaluate(Ease, Math.Clamp(progress, 0f, 1f)));
        Notify(updated, "update");
    }

    void Finish()
    {
        if (!captured) { Capture(); captured = true; }
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(Easing.Evaluate(Ease, endsAtStart ? 0f : 1f));
        IsComplete = true;
        IsPlaying = false;
        if (!KeepWhenDone) IsAlive = false;
        Notify(updated, "update");
        Notify(completed, "completion");
    }

    // Each callback on its own: one that fails is logged and the others still run. Update callbacks run every
    // frame, so the callbacks are walked without copying them into an array.
    void Notify(Action? callbacks, string kind)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"A tween {kind} callback of {Target?.ToString() ?? "a value"} failed: {e}"); }
        }
    }

    void GoToStart()
    {
        elapsed = 0;
        IsComplete = false;
        if (captured) Apply(Easing.Evaluate(Ease, 0f));
    }
}
