using System.Reflection;

namespace DrawDrive.Engine.UI;

/// <summary>
/// A call stored with a control in its scene or panel file: a method without parameters, by name, of a
/// component (a panel's "Restart" bound to its restart button). Clones call the cloned component.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;
    public string Method = "";

    /// <summary>Calls the method; a missing target or method, or a failure inside it, is logged.</summary>
    public void Invoke(Component caller)
    {
        if (Target is null || Target.IsDestroyed)
        {
            Log.Error($"{caller} has a stored call to '{Method}' whose component is missing.");
            return;
        }
        var method = NamedMethods.Find(Target.GetType(), Method);
        if (method is null)
        {
            Log.Error($"{caller} calls '{Method}', which {Target.GetType().Name} does not have as a method without parameters.");
            return;
        }
        try { method.Invoke(Target, null); }
        catch (TargetInvocationException e) { EngineCall.Report(Target, Method, e.InnerException ?? e); }
    }

    public override string ToString() => $"{Target?.GetType().Name ?? "?"}.{Method}";
}
