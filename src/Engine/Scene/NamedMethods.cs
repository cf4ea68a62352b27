using System.Collections.Concurrent;
using System.Reflection;

namespace DrawDrive.Engine;

/// <summary>
/// Methods called by name (delayed calls, calls stored with controls): the instance method without
/// parameters of that name, of any visibility, on the type or its nearest base that has one. Cached.
/// </summary>
internal static class NamedMethods
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2));

    static MethodInfo? Search(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(flags))
                if (m.Name == name && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition && !m.IsAbstract)
                    return m;
        return null;
    }
}
