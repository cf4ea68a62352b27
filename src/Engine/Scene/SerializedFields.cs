using System.Collections.Concurrent;
using System.Reflection;

namespace DrawDrive.Engine;

/// <summary>Marks a non-public field (or, with <c>[field: Serialized]</c>, an auto-property) as part of a component's description.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>
/// Marks a public field that the component itself keeps while it runs (what it found or recorded at its
/// start, counters, flags, hooks, links handed over by other parts): it is not part of the component's
/// description, so a scene file may not set it, a clone starts it afresh and the editor does not show it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute { }

/// <summary>
/// The fields that describe a component type (its authored fields): public instance fields that are
/// neither read-only nor marked <see cref="RuntimeStateAttribute"/>, and non-public ones marked
/// <see cref="SerializedAttribute"/>, from the type and its bases up to the engine's component base.
/// Clones copy them; scene files store them; the editor shows them. Cached per type.
/// </summary>
public static class SerializedFields
{
    sealed record Fields(IReadOnlyList<FieldInfo> Authored, IReadOnlyList<FieldInfo> RuntimeState);

    static readonly ConcurrentDictionary<Type, Fields> cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => cache.GetOrAdd(type, Collect).Authored;

    /// <summary>The public fields of <paramref name="type"/> marked <see cref="RuntimeStateAttribute"/>.</summary>
    public static IReadOnlyList<FieldInfo> RuntimeStateOf(Type type) => cache.GetOrAdd(type, Collect).RuntimeState;

    /// <summary>The serialized field of <paramref name="type"/> with this exact name, or null.</summary>
    public static FieldInfo? Find(Type type, string name) => Named(Of(type), name);

    /// <summary>The runtime-state field of <paramref name="type"/> with this exact name, or null.</summary>
    public static FieldInfo? FindRuntimeState(Type type, string name) => Named(RuntimeStateOf(type), name);

    /// <summary>The name a field is written under: the property's name for an auto-property's backing field.</summary>
    public static string NameOf(FieldInfo field) => BackingFieldName(field) ?? field.Name;

    static FieldInfo? Named(IReadOnlyList<FieldInfo> fields, string name)
    {
        foreach (var f in fields)
            if (f.Name == name || BackingFieldName(f) == name) return f;
        return null;
    }

    static string? BackingFieldName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : null;

    static Fields Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse(); // base fields first, as they are declared

        var authored = new List<FieldInfo>();
        var runtimeState = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(RuntimeStateAttribute))) { if (f.IsPublic) runtimeState.Add(f); }
                else if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) authored.Add(f);
            }
        return new Fields(authored, runtimeState);
    }
}
