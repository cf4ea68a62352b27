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

    /// <summary>A kind of assets of type T stored in files with one of <paramref name="extensions"/> (".png", ".json").</summary>
    public static AssetKind Of<T>(string name, AssetLoader<T> loader, params string[] extensions) where T : class =>
        new(name, typeof(T), Normalise(name, extensions), reader => loader(reader), anyJson: false);

    internal static AssetKind Text(AssetLoader<TextAsset> loader, params string[] extensions) =>
        new("text", typeof(TextAsset), Normalise("text", extensions), reader => loader(reader), anyJson: true);

    static string[] Normalise(string name, string[] extensions)
    {
        if (extensions.Length == 0) throw new ArgumentException($"The asset kind '{name}' needs at least one file extension.", nameof(extensions));
        return extensions.Select(e => (e.StartsWith('.') ? e : "." + e).ToLowerInvariant()).Distinct().ToArray();
    }

    public override string ToString() => Name;
}

/// <summary>
/// The asset kinds of one runtime: the engine's own (text, prefab, scene, texture, mesh and the rendering
/// kinds) followed by those its set-up adds (<see cref="IAssetSetup.AssetKinds"/>). A kind added under
/// a name already taken replaces that kind.
/// </summary>
public sealed class AssetKinds
{
    readonly AssetKind[] kinds;

    public AssetKinds(IEnumerable<AssetKind> added)
    {
        var list = new List<AssetKind>();
        foreach (var kind in BuiltInKinds.All.Concat(added))
        {
            list.RemoveAll(k => k.Name == kind.Name);
            list.Add(kind);
        }
        kinds = list.ToArray();
    }

    /// <summary>The engine's own kinds alone.</summary>
    public static AssetKinds BuiltIn { get; } = new([]);

    public IReadOnlyList<AssetKind> All => kinds;

    public AssetKind? Named(string name) => kinds.FirstOrDefault(k => k.Name == name);

    /// <summary>The kinds whose assets can stand where a <paramref name="requested"/> is asked for.</summary>
    internal IEnumerable<AssetKind> For(Type requested) => kinds.Where(k => requested.IsAssignableFrom(k.Type));

    internal IEnumerable<AssetKind> WithExtension(string extension) => kinds.Where(k => k.Extensions.Contains(extension));

    /// <summary>Whether fields of this type hold assets (written in files as {"asset": key}).</summary>
    public bool IsAssetType(Type type) => type != typeof(object) && kinds.Any(k => type.IsAssignableFrom(k.Type));

    /// <summary>A readable name for what a load asked for ("texture", "prefab", or the type's name).</summary>
    internal string Describe(Type requested) =>
        kinds.FirstOrDefault(k => k.Type == requested)?.Name ?? (requested == typeof(object) ? "asset" : requested.Name);
}
