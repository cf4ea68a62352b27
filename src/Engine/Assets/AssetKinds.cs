namespace DrawDrive.Engine.Assets;

/// <summary>
/// Reads one asset from its file. Report what is wrong through <see cref="AssetReader.Problem"/>; return
/// null when the asset cannot be made at all. Runs on the thread that loads (the main thread in a game);
/// it must not create scene objects.
/// </summary>
public delegate T? AssetLoader<T>(AssetReader reader) where T : class;

/// <summary>A kind of asset: its type, the file extensions it is stored with, and its loader.</summary>
public sealed class AssetKind
{
    internal AssetKind(string name, Type type, IReadOnlyList<string> extensions, Func<AssetReader, object?> load, bool anyJson)
    {
        Name = name;
        Type = type;
        Extensions = extensions;
        Load = load;
        AcceptsAnyJson = anyJson;
    }

    /// <summary>The kind's name; JSON files of this kind say it in their "kind" member ("prefab", "scene").</summary>
    public string Name { get; }
    public Type Type { get; }
    /// <summary>File extensions with the dot, in order of preference (".png").</summary>
    public IReadOnlyList<string> Extensions { get; }
    /// <summary>Text takes every .json file, whatever its "kind".</summary>
    internal bool AcceptsAnyJson { get; }
    internal Func<AssetReader, object?> Load { get; }

    public override string ToString() => Name;
}

/// <summary>
/// The registry of asset kinds. The engine registers its own (text, prefab, scene, texture, mesh and the
/// rendering kinds); other code may add kinds at start, before their first load. Registering a name again
/// replaces that kind.
/// </summary>
public static class AssetKinds
{
    static readonly object gate = new();
    static AssetKind[] kinds = [];

    static AssetKinds() => BuiltInKinds.Register();

    public static IReadOnlyList<AssetKind> All => kinds;

    /// <summary>Adds a kind: assets of type T stored in files with one of <paramref name="extensions"/> (".png", ".json").</summary>
    public static void Register<T>(string name, AssetLoader<T> loader, params string[] extensions) where T : class =>
        Add(new AssetKind(name, typeof(T), Normalise(extensions), reader => loader(reader), anyJson: false));

    internal static void RegisterText(AssetLoader<TextAsset> loader, params string[] extensions) =>
        Add(new AssetKind("text", typeof(TextAsset), Normalise(extensions), reader => loader(reader), anyJson: true));

    static void Add(AssetKind kind)
    {
        if (kind.Extensions.Count == 0) throw new ArgumentException($"The asset kind '{kind.Name}' needs at least one file extension.");
        lock (gate)
        {
            var list = kinds.Where(k => k.Name != kind.Name).ToList();
            list.Add(kind);
            kinds = list.ToArray();
        }
    }

    static string[] Normalise(string[] extensions) =>
        extensions.Select(e => (e.StartsWith('.') ? e : "." + e).ToLowerInvariant()).Distinct().ToArray();

    public static AssetKind? Named(string name) => kinds.FirstOrDefault(k => k.Name == name);

    /// <summary>The kinds whose assets can stand where a <paramref name="requested"/> is asked for.</summary>
    internal static IEnumerable<AssetKind> For(Type requested) => kinds.Where(k => requested.IsAssignableFrom(k.Type));

    internal static IEnumerable<AssetKind> WithExtension(string extension) => kinds.Where(k => k.Extensions.Contains(extension));

    /// <summary>Whether fields of this type hold assets (written in files as {"asset": key}).</summary>
    public static bool IsAssetType(Type type) => type != typeof(object) && kinds.Any(k => type.IsAssignableFrom(k.Type));

    /// <summary>A readable name for what a load asked for ("texture", "prefab", or the type's name).</summary>
    internal static string Describe(Type requested) =>
        kinds.FirstOrDefault(k => k.Type == requested)?.Name ?? (requested == typeof(object) ? "asset" : requested.Name);
}
