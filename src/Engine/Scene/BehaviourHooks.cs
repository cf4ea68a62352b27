/*
 * Finds by reflection which step methods a behaviour type overrides and caches the flags per type;
 * BehaviourRegistry uses them to choose the step lists a started behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DrawDrive.Engine;

/// <summary>Which step hooks a behaviour type overrides, so each step walks only the behaviours that use it.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    PhysicsStep = 1,
    FrameStep = 2,
    LateStep = 4,
}

internal static class BehaviourHookCache
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(t, "PhysicsStep")) hooks |= BehaviourHooks.PhysicsStep;
        if (Overrides(t, "FrameStep")) hooks |= BehaviourHooks.FrameStep;
        if (Overrides(t, "LateStep")) hooks |= BehaviourHooks.LateStep;
        return hooks;
    });

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between Behaviour and this type counts too. A method
        // that only hides the name with "new" is its own base definition, so it sets no flag.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
