using System.Reflection;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Component types by the names scene files use: the short name ("RigidBody"), or the full name when two
/// types share a short name ("DrawDrive.Game.Foo", nested types with '+' or '.'). The types come from the
/// engine and the assemblies a runtime's set-up names (<see cref="IAssetSetup.ComponentAssemblies"/>):
/// the executable and the tests say which, nothing is found by looking at files.
/// </summary>
public sealed class ComponentTypes
{
    readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(Component).Assembly).Distinct())
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
                if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                Add(type.Name, type);
                Add(type.FullName!, type);
                if (type.IsNested) Add(type.FullName!.Replace('+', '.'), type);
            }
    }

    // Set-ups are shared and copied with their list, so the scan of those assemblies is made once for every runtime that uses it.
    static readonly ConditionalWeakTable<IReadOnlyList<Assembly>, ComponentTypes> shared = new();

    /// <summary>The component types of these assemblies and the engine's, scanned once per list.</summary>
    public static ComponentTypes Of(IReadOnlyList<Assembly> assemblies) => shared.GetValue(assemblies, a => new ComponentTypes(a));

    /// <summary>The engine's component types alone.</summary>
    public static ComponentTypes EngineOnly { get; } = new([]);

    /// <summary>The component type of that name, or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Find(string name, out string? problem)
    {
        if (!byName.TryGetValue(name, out var types))
        {
            problem = $"there is no component type named '{name}'";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"the type name '{name}' is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); write the full name";
            return null;
        }
        problem = null;
        return types[0];
    }

    /// <summary>The name a file should use for a type: its short name unless another type shares it.</summary>
    public string NameOf(Type type) =>
        byName.TryGetValue(type.Name, out var types) && types.Count == 1 && types[0] == type ? type.Name : type.FullName!.Replace('+', '.');

    void Add(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
        if (!list.Contains(type)) list.Add(type);
    }
}
