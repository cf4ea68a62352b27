namespace DrawDrive.Engine.Rendering;

public enum AnimatorParameterType { Float, Bool, Trigger }

/// <summary>A named value game code sets and transitions test.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; }
    /// <summary>The starting value: a number for floats; 0 or 1 for bools.</summary>
    public float Default { get; set; }
}

/// <summary>A state plays one clip (or holds the pose when it has none).</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
}

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
}

public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; }
    /// <summary>The value a float is compared with.</summary>
    public float Threshold { get; set; }
}

/// <summary>
/// A switch from one state (<see cref="From"/> empty: from any other state) to another when every
/// condition holds and, with <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/>
/// of its clip (1 = once through). The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    public string From { get; set; } = "";
    public string To { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; set; } = new();
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;
}

/// <summary>
/// An animator asset: parameters, states with their clips, and the transitions between them. The first
/// state is entered at start unless <see cref="DefaultState"/> names another. Transitions are tested in
/// order; the first that applies is taken, at most one a frame.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";
    public string DefaultState { get; set; } = "";
    public List<AnimatorParameter> Parameters { get; set; } = new();
    public List<AnimatorState> States { get; set; } = new();
    public List<AnimatorTransition> Transitions { get; set; } = new();

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);
    public AnimatorParameter? FindParameter(string name) => Parameters.Find(p => p.Name == name);

    /// <summary>Every inconsistency, each as a sentence naming the part at fault; empty when the asset is sound.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (States.Count == 0) problems.Add("It has no states.");
        if (DefaultState != "" && FindState(DefaultState) is null) problems.Add($"The default state '{DefaultState}' does not exist.");
        foreach (var group in States.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            problems.Add($"The state name '{group.Key}' is used {group.Count()} times.");
        foreach (var group in Parameters.GroupBy(p => p.Name).Where(g => g.Count() > 1))
            problems.Add($"The parameter name '{group.Key}' is used {group.Count()} times.");
        for (int i = 0; i < Transitions.Count; i++)
        {
            var t = Transitions[i];
            if (t.From != "" && FindState(t.From) is null) problems.Add($"Transition {i} starts from the unknown state '{t.From}'.");
            if (FindState(t.To) is null) problems.Add($"Transition {i} leads to the unknown state '{t.To}'.");
            foreach (var c in t.Conditions)
            {
                if (FindParameter(c.Parameter) is not { } p) problems.Add($"Transition {i} tests the unknown parameter '{c.Parameter}'.");
                else if (!Fits(p.Type, c.Mode)) problems.Add($"Transition {i} tests the {p.Type.ToString().ToLowerInvariant()} '{p.Name}' with '{c.Mode}'.");
            }
        }
        foreach (var s in States)
            foreach (var track in s.Clip?.Tracks ?? [])
                for (int k = 1; k < track.Keys.Count; k++)
                    if (track.Keys[k].Time < track.Keys[k - 1].Time)
                    {
                        problems.Add($"In state '{s.Name}', the {track.Property} keys of '{track.Path}' are not in time order.");
                        break;
                    }
        return problems;
    }

    static bool Fits(AnimatorParameterType type, ConditionMode mode) => type switch
    {
        AnimatorParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
        AnimatorParameterType.Bool => mode is ConditionMode.If or ConditionMode.IfNot,
        _ => mode is ConditionMode.If,
    };
}
