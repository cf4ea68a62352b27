using System.Reflection;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Component types by the names scene files use: the short name ("RigidBody"), or the full name when two
/// types share a short name ("DrawDrive.Game.Foo", nested types with '+' or '.'). Types come from the
/// engine and every assembly that refers to it (the game, tests), found on first use and again when an
/// unknown name is asked for after more assemblies were loaded.
/// </summary>
public static class ComponentTypes
{
    static readonly object gate = new();
    static readonly Assembly engine = typeof(Component).Assembly;
    static readonly HashSet<Assembly> visited = new();
    static readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    static int assembliesSeen = -1;

    /// <summary>The component type of that name, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Find(string name, out string? problem)
    {
        lock (gate)
        {
            if (!byName.ContainsKey(name)) Refresh();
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
    }

    /// <summary>The name a file should use for a type: its short name unless another type shares it.</summary>
    public static string NameOf(Type type)
    {
        lock (gate)
        {
            if (!byName.ContainsKey(type.Name)) Refresh();
            return byName.TryGetValue(type.Name, out var types) && types.Count == 1 && types[0] == type ? type.Name : type.FullName!.Replace('+', '.');
        }
    }

    static void Refresh()
    {
        LoadBesideTheApplication();
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        if (loaded.Length == assembliesSeen) return;
        foreach (var assembly in loaded) Visit(assembly);
        assembliesSeen = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    static bool besideLoaded;

    // The game's assembly is only loaded once a game type is touched; scene files may name its types first.
    static void LoadBesideTheApplication()
    {
        if (besideLoaded) return;
        besideLoaded = true;
        var known = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic).Select(a => a.GetName().Name).ToHashSet();
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, "DrawDrive.*.dll"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (known.Contains(name)) continue;
            try { Assembly.Load(new AssemblyName(name)); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
    }

    static void Visit(Assembly assembly)
    {
        if (assembly.IsDynamic || !visited.Add(assembly)) return;
        bool usesEngine = assembly == engine || assembly.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name);
        if (!usesEngine) return;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (IsPlatform(reference.Name)) continue;
            try { Visit(Assembly.Load(reference)); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
        foreach (var type in TypesOf(assembly))
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            Add(type.Name, type);
            Add(type.FullName!, type);
            if (type.IsNested) Add(type.FullName!.Replace('+', '.'), type);
        }
    }

    static void Add(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
        if (!list.Contains(type)) list.Add(type);
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }

    static bool IsPlatform(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "netstandard" or "mscorlib" || name.StartsWith("xunit", StringComparison.Ordinal);
}
