namespace DrawDrive.Engine.Rendering;

/// <summary>
/// Plays the states of an animator asset on its object and descendants. Game code sets parameters;
/// every frame, in the animation phase, the animator takes the first transition whose conditions hold
/// (using up the triggers it tested), advances the state's clip in game time and writes the animated
/// properties. Asking for a parameter the asset lacks logs a warning and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, Transform?> targets = new(StringComparer.Ordinal);
    AnimatorController? started;
    AnimatorState? state;

    /// <summary>The name of the state playing; empty before the first frame or without an asset.</summary>
    public string CurrentState => state?.Name ?? "";
    /// <summary>Seconds the current state has played (times its speed).</summary>
    public float StateTime { get; private set; }
    /// <summary>How many times the current state's clip has played through (0.5 = halfway the first time).</summary>
    public float NormalizedTime => state?.Clip is { Length: > 0f } clip ? StateTime / clip.Length : 0f;

    public bool IsInState(string name) => state?.Name == name;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>Switches to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        EnsureStarted();
        if (Controller?.FindState(stateName) is not { } next)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(next);
    }

    protected override void OnEnabled() => Runtime.Module<RenderingSystem>()?.Add(this);
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);

    /// <summary>One frame of animation; the rendering system calls it once per frame.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureStarted();
        if (Controller is null || state is null) return;
        StateTime += deltaTime * Speed * state.Speed;
        TakeTransition();
        Apply();
    }

    void EnsureStarted()
    {
        if (Controller == started) return;
        started = Controller;
        values.Clear();
        targets.Clear();
        state = null;
        if (Controller is null) return;
        foreach (var p in Controller.Parameters) values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0f : p.Default;
        var first = Controller.DefaultState != "" ? Controller.FindState(Controller.DefaultState) : null;
        first ??= Controller.States.Count > 0 ? Controller.States[0] : null;
        if (first is not null) Enter(first);
    }

    void Enter(AnimatorState next)
    {
        state = next;
        StateTime = 0f;
    }

    void TakeTransition()
    {
        foreach (var t in Controller!.Transitions)
        {
            bool fromHere = t.From == "" ? t.To != state!.Name : t.From == state!.Name;
            if (!fromHere || !Holds(t)) continue;
            if (Controller.FindState(t.To) is not { } next) continue;
            foreach (var c in t.Conditions)
                if (Controller.FindParameter(c.Parameter)?.Type == AnimatorParameterType.Trigger) values[c.Parameter] = 0f;
            Enter(next);
            return;
        }
    }

    bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        foreach (var c in t.Conditions)
        {
            float v = values.GetValueOrDefault(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Apply()
    {
        if (state?.Clip is not { } clip) return;
        float length = clip.Length;
        float time = clip.Loop && length > 0f ? StateTime % length : Math.Min(StateTime, length);
        foreach (var track in clip.Tracks)
        {
            if (Target(track.Path) is not { } target) continue;
            var value = track.Sample(time);
            switch (track.Property)
            {
                case TrackProperty.Position: target.LocalPosition = value; break;
                case TrackProperty.Rotation: target.LocalAngles = value; break;
                case TrackProperty.Scale: target.LocalScale = value; break;
            }
        }
    }

    Transform? Target(string path)
    {
        if (path == "") return Transform;
        if (targets.TryGetValue(path, out var cached) && cached is { IsDestroyed: false }) return cached;
        var found = Transform.Find(path);
        targets[path] = found;
        return found;
    }

    void Set(string name, float value, AnimatorParameterType type)
    {
        EnsureStarted();
        if (!Known(name, type)) return;
        values[name] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        EnsureStarted();
        return Known(name, type) ? values[name] : 0f;
    }

    bool Known(string name, AnimatorParameterType type)
    {
        var p = Controller?.FindParameter(name);
        if (p is not null && p.Type == type) return true;
        Log.Warning(p is null
            ? $"Animator on '{Name}' has no parameter '{name}'."
            : $"Animator on '{Name}': parameter '{name}' is a {p.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}.");
        return false;
    }
}
