using System.Collections.Concurrent;
using System.Reflection;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// Delivers a message by method name to the components of a named scene object. Because the name comes
/// from outside the game, only methods written for it are reachable: public instance methods of the
/// game's own components (none declared by the engine, no property accessors), returning nothing and
/// taking one string or nothing; one taking a string is preferred.
/// </summary>
internal static class SceneMessages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> receivers = new();

    public static void Deliver(Runtime runtime, string objectName, string method, string argument)
    {
        var target = runtime.Scenes.Find(objectName);
        if (target is null)
        {
            Log.Error($"The phone-side message '{method}' was dropped: no active scene object is named '{objectName}'.");
            return;
        }

        bool delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed || Receiver(component.GetType(), method) is not { } receiver) continue;
            delivered = true;
            try { receiver.Invoke(component, receiver.GetParameters().Length == 1 ? [argument] : null); }
            catch (TargetInvocationException e) { EngineCall.Report(component, $"the phone-side message '{method}'", e.InnerException ?? e); }
        }
        if (!delivered)
            Log.Error($"The phone-side message '{method}' was dropped: no component of '{objectName}' has a public method '{method}' taking a string or nothing.");
    }

    static MethodInfo? Receiver(Type type, string method) => receivers.GetOrAdd((type, method), static key =>
    {
        var (type, name) = key;
        MethodInfo? withoutArgument = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsSpecialName || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
            if (m.DeclaringType is null || m.DeclaringType.Assembly == typeof(Component).Assembly) continue;
            var parameters = m.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string) && !parameters[0].IsOut) return m;
            if (parameters.Length == 0) withoutArgument = m;
        }
        return withoutArgument;
    });
}
