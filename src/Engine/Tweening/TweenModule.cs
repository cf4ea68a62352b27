namespace DrawDrive.Engine.Tweening;

/// <summary>
/// Runs the tweens of a runtime in the animation phase of each frame, after the late step and before the
/// cameras follow and anything draws. Tweens made during the phase (by a completion callback) join the next frame.
/// </summary>
public sealed class TweenModule : EngineModule
{
    readonly List<Tween> running = new();
    readonly List<Tween> joining = new();

    public TweenModule(Runtime runtime) : base(runtime) { }

    public static TweenModule Of(Runtime runtime) =>
        runtime.Module<TweenModule>() ?? throw new InvalidOperationException("This runtime has no tween module.");

    /// <summary>Tweens alive now (playing, paused, or kept to be restarted).</summary>
    public int Count => running.Count + joining.Count;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Runtime.Time.FrameCount;
        joining.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many.</summary>
    internal int Stop(object target, bool complete)
    {
        int count = 0;
        foreach (var list in new[] { running, joining })
            foreach (var t in list.ToArray())
                if (t.IsAlive && ReferenceEquals(t.Target, target)) { t.Stop(complete); count++; }
        return count;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in running) if (t.IsAlive && t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        foreach (var t in joining) if (t.IsAlive && t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    protected override void OnAnimate()
    {
        int frame = Runtime.Time.FrameCount;
        running.AddRange(joining);
        joining.Clear();
        float dt = Runtime.Time.DeltaTime;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsAlive) continue;
            if (IsGone(tween.Target)) { tween.Stop(); continue; }
            try { tween.Advance(tween.CreatedFrame == frame ? 0f : dt); }
            catch (Exception e)
            {
                tween.Stop();
                Log.Error($"A tween of {Describe(tween.Target)} failed and was stopped: {e}");
            }
        }
        running.RemoveAll(static t => !t.IsAlive);
    }

    protected override void OnShutdown()
    {
        running.Clear();
        joining.Clear();
    }

    static bool IsGone(object? target) => target switch
    {
        Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    static string Describe(object? target) => target?.ToString() ?? "a value";
}
