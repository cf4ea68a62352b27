using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// How a class or struct maps onto a JSON object. Members are written in this order: public instance
/// properties with a getter (the type's own in declaration order, then each base type's), then public
/// fields, static ones included (the same way), and static properties marked <see cref="StoredAfterAttribute"/> where
/// it puts them. Reading assigns members by exact name: fields (static
/// ones too, so a stored static value comes back into the running program) and properties with a setter
/// of any visibility. A read-only property or field found in the text is parsed and discarded; members
/// missing from the text keep the values the constructor gave them.
/// </summary>
internal static class RecordContract
{
    const BindingFlags Own = BindingFlags.Public | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, IReadOnlyList<MemberInfo>> members = new();

    /// <summary>A <see cref="DefaultJsonTypeInfoResolver"/> modifier that applies the rules above to every object contract.</summary>
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        info.Properties.Clear();
        foreach (var member in MembersOf(info.Type))
            info.Properties.Add(member switch
            {
                PropertyInfo p => PropertyContract(info, p),
                FieldInfo f => FieldContract(info, f),
                _ => throw new InvalidOperationException($"{member.Name} is neither a field nor a property."),
            });

        // The parameterless constructor creates the record, also when it is not public.
        if (info.CreateObject is null && !info.Type.IsAbstract && !info.Type.IsValueType
            && info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor)
            info.CreateObject = () => constructor.Invoke(null);
    }

    /// <summary>The members written for <paramref name="type"/>, in writing order; a name hidden or overridden further down appears once.</summary>
    // Reflection lists static fields after instance ones; metadata tokens follow the declaration order.
    public static IReadOnlyList<MemberInfo> MembersOf(Type type) => members.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);

        var names = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<MemberInfo>();
        foreach (var c in chain)
            foreach (var p in c.GetProperties(Own | BindingFlags.Instance).OrderBy(m => m.MetadataToken))
                if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && names.Add(p.Name)) list.Add(p);
        foreach (var c in chain)
            foreach (var f in c.GetFields(Own | BindingFlags.Instance | BindingFlags.Static).OrderBy(m => m.MetadataToken))
                if (!f.IsLiteral && names.Add(f.Name)) list.Add(f);
        foreach (var c in chain)
            foreach (var p in c.GetProperties(Own | BindingFlags.Static).OrderBy(m => m.MetadataToken))
                if (p.GetCustomAttribute<StoredAfterAttribute>() is { } after && names.Add(p.Name))
                {
                    int at = list.FindIndex(m => m.Name == after.Member);
                    if (at < 0) throw new InvalidOperationException($"{c.Name}.{p.Name} is stored after {after.Member}, which {c.Name} does not store.");
                    list.Insert(at + 1, p);
                }
        return list;
    });

    static JsonPropertyInfo PropertyContract(JsonTypeInfo info, PropertyInfo p)
    {
        var contract = info.CreateJsonPropertyInfo(p.PropertyType, p.Name);
        if (p.GetMethod!.IsStatic)
        {
            contract.Get = _ => p.GetValue(null);
            if (p.SetMethod is not null) contract.Set = (_, value) => p.SetValue(null, value);
            return contract;
        }
        contract.Get = p.GetValue;
        // A setter of any visibility is used; without one the value is parsed and discarded.
        if (p.SetMethod is not null) contract.Set = p.SetValue;
        return contract;
    }

    static JsonPropertyInfo FieldContract(JsonTypeInfo info, FieldInfo f)
    {
        var contract = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
        if (f.IsStatic)
        {
            contract.Get = _ => f.GetValue(null);
            if (!f.IsInitOnly) contract.Set = (_, value) => f.SetValue(null, value);
        }
        else
        {
            contract.Get = f.GetValue;
            if (!f.IsInitOnly) contract.Set = f.SetValue;
        }
        return contract;
    }
}
