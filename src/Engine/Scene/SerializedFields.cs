using System.Collections.Concurrent;
using System.Reflection;

namespace DrawDrive.Engine;

/// <summary>Marks a non-public field (or, with <c>[field: Serialized]</c>, an auto-property) as part of a component's description.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>
/// The fields that describe a component type: public instance fields that are neither read-only nor
/// marked <see cref="NonSerializedAttribute"/>, and non-public ones marked <see cref="SerializedAttribute"/>,
/// from the type and its bases up to the engine's component base. Clones copy them; scene files store them.
/// Cached per type.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>The serialized field of <paramref name="type"/> with this exact name, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name || BackingFieldName(f) == name) return f;
        return null;
    }

    /// <summary>The name a field is written under: the property's name for an auto-property's backing field.</summary>
    public static string NameOf(FieldInfo field) => BackingFieldName(field) ?? field.Name;

    static string? BackingFieldName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : null;

    static IReadOnlyList<FieldInfo> Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse(); // base fields first, as they are declared

        var fields = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) fields.Add(f);
            }
        return fields;
    }
}
