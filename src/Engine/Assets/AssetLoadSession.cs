using System.Text.Json;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// One load and everything it pulls in: assets referred to by a file are loaded once per session and
/// shared, a file that ends up referring to itself is stopped, and every problem is collected with its
/// file and JSON path. Cached assets (held by handles) are reused.
/// </summary>
internal sealed class AssetLoadSession
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    readonly AssetRoot root;
    readonly AssetCache? cache;
    readonly AssetKinds kinds;
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    readonly List<string> inProgress = new();
    readonly Dictionary<(Type, string), Outcome> outcomes = new();
    /// <summary>The "kind" member of each JSON file this session parsed (null: it has none).</summary>
    readonly Dictionary<string, string?> fileKinds = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]> fileBytes = new(StringComparer.Ordinal);

    public AssetLoadSession(AssetRoot root, AssetKinds kinds, ComponentTypes components, AssetCache? cache = null)
    {
        this.root = root;
        this.kinds = kinds;
        this.cache = cache;
        Components = components;
    }

    public AssetRoot Root => root;
    public AssetKinds Kinds => kinds;
    /// <summary>The component types scene and prefab files may name.</summary>
    public ComponentTypes Components { get; }
    /// <summary>Layer numbers by name for "layer": "Car" in scene files; null when names are unknown.</summary>
    public Func<string, int?>? LayerNames { get; init; }
    public List<AssetProblem> Problems { get; } = new();
    /// <summary>Every asset this session read from a file, with its key.</summary>
    public List<(object Asset, string Key)> Loaded { get; } = new();

    public void Report(AssetProblem problem) => Problems.Add(problem);

    /// <summary>
    /// The result of a load: the asset and its cache id, or why there is none. <see cref="NotFound"/>: no file
    /// of any kind has the key (or there is no asset folder at all).
    /// </summary>
    public readonly record struct Outcome(object? Asset, string? Id, string? Error, bool ContentFailed = false, bool NotFound = false);

    public object? LoadReference(Type type, string key, string file, string jsonPath)
    {
        var outcome = Load(type, key);
        if (outcome.Error is { } error)
            Report(new AssetProblem(file, jsonPath, outcome.ContentFailed ? $"asset '{key}' could not be loaded (see its own problems)" : Uncapitalise(error)));
        return outcome.Asset;
    }

    public Outcome Load(Type type, string key)
    {
        // Each (type, key) is looked up once a session: a mesh that forty objects name is found, read and parsed once.
        if (outcomes.TryGetValue((type, key), out var known)) return known;
        var outcome = LoadOnce(type, key);
        outcomes[(type, key)] = outcome;
        return outcome;
    }

    Outcome LoadOnce(Type type, string key)
    {
        if (AssetKey.Refusal(key) is { } reason) return Fail(AssetKey.RefusalMessage(key, reason));
        if (!root.Exists) return NotThere($"The asset folder {root.FullPath} ({root.Origin}) does not exist, so asset '{key}' cannot be loaded.");

        var candidates = kinds.For(type).ToList();
        if (candidates.Count == 0) return Fail($"No asset kind gives a {type.Name}, so '{key}' cannot be loaded as one.");

        var wanted = kinds.Describe(type);
        var found = FindFile(key, candidates.SelectMany(k => k.Extensions).Distinct());
        if (found is not { } file)
        {
            if (FindFile(key, kinds.All.SelectMany(k => k.Extensions).Distinct()) is { } other)
                return Fail($"Asset '{key}' is {other.Relative}, which is not a {wanted}.");
            var names = candidates.SelectMany(k => k.Extensions).Distinct().Select(e => key + e);
            return NotThere($"Asset '{key}' was not found: there is no {string.Join(" or ", names)} in the asset folder.");
        }

        JsonDocument? doc = null;
        AssetKind? kind;
        try
        {
            if (file.Extension == ".json" && candidates.Any(k => !k.AcceptsAnyJson && k.Extensions.Contains(".json")))
            {
                // The file's "kind" member picks its loader; a file already read (or held in the cache) is not read for it again.
                if (!fileKinds.TryGetValue(file.Relative, out var kindName) && !HeldKind(candidates, file.Relative, out kindName))
                {
                    if (!TryParse(file, out doc, out var jsonProblem))
                    {
                        Report(jsonProblem);
                        return new Outcome(null, null, jsonProblem.ToString(), ContentFailed: true);
                    }
                    fileKinds[file.Relative] = kindName = KindOf(doc!.RootElement);
                }
                kind = candidates.FirstOrDefault(k => k.Name == kindName && k.Extensions.Contains(".json") && !k.AcceptsAnyJson)
                    ?? candidates.FirstOrDefault(k => k.AcceptsAnyJson);
                if (kind is null)
                {
                    return Fail(kindName is null
                        ? $"Asset '{key}' ({file.Relative}) has no \"kind\" member, so it is plain text, not a {wanted}."
                        : kinds.Named(kindName) is null
                            ? $"Asset '{key}' ({file.Relative}) says it is a '{kindName}', which is no known kind of asset."
                            : $"Asset '{key}' is {file.Relative}, a {kindName}, not a {wanted}.");
                }
            }
            else kind = candidates.First(k => k.Extensions.Contains(file.Extension));

            var id = kind.Name + ":" + file.Relative;
            if (cache is not null && cache.TryGet(id, out var cached)) return new Outcome(cached, id, null);
            if (loaded.TryGetValue(id, out var shared)) return new Outcome(shared, id, null);
            if (inProgress.Contains(id))
            {
                var chain = string.Join(" → ", inProgress.Append(id).SkipWhile(x => x != id).Select(x => x[(x.IndexOf(':') + 1)..]));
                return Fail($"Asset '{key}' contains itself ({chain}).");
            }
            if (!kind.AcceptsAnyJson && file.Extension == ".json" && doc is null)
            {
                if (!TryParse(file, out doc, out var jsonProblem))
                {
                    Report(jsonProblem);
                    return new Outcome(null, null, jsonProblem.ToString(), ContentFailed: true);
                }
            }

            inProgress.Add(id);
            try
            {
                int before = Problems.Count;
                var asset = kind.Load(new AssetReader(this, key, file.Relative, file.Full, kind, kind.AcceptsAnyJson ? null : doc));
                if (asset is null)
                {
                    if (Problems.Count > before) return new Outcome(null, null, Problems[^1].ToString(), ContentFailed: true);
                    return Fail($"Asset '{key}' could not be read from {file.Relative}.");
                }
                if (!type.IsInstanceOfType(asset))
                    return Fail($"Asset '{key}' ({file.Relative}) gave a {asset.GetType().Name}, not a {wanted}.");
                loaded[id] = asset;
                Loaded.Add((asset, key));
                return new Outcome(asset, id, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail($"Asset '{key}' could not be read from {file.Relative}: {e.Message}");
            }
            catch (Exception e)
            {
                return Fail($"Asset '{key}' could not be loaded from {file.Relative}: {e.GetType().Name}: {e.Message}");
            }
            finally { inProgress.Remove(id); }
        }
        finally { doc?.Dispose(); }
    }

    /// <summary>Whether the cache holds the file as one of the JSON kinds asked for (which is then its "kind").</summary>
    bool HeldKind(List<AssetKind> candidates, string relative, out string? kindName)
    {
        kindName = null;
        if (cache is null) return false;
        foreach (var k in candidates)
            if (!k.AcceptsAnyJson && cache.TryGet(k.Name + ":" + relative, out _)) { kindName = k.Name; return true; }
        return false;
    }

    readonly record struct FoundFile(string Extension, string Relative, string Full);

    FoundFile? FindFile(string key, IEnumerable<string> extensions)
    {
        foreach (var ext in extensions)
        {
            var relative = key + ext;
            if (root.HasFile(relative, out var full)) return new FoundFile(ext, relative, full);
        }
        return null;
    }

    /// <summary>Parses a JSON file; on failure the problem names the line and column.</summary>
    internal static bool TryParse(IAssetFiles files, string relative, string full, out JsonDocument? doc, out AssetProblem problem) =>
        TryParse(relative, () => files.ReadAllBytes(full), out doc, out problem);

    bool TryParse(FoundFile file, out JsonDocument? doc, out AssetProblem problem) =>
        TryParse(file.Relative, () => ReadBytes(file.Full), out doc, out problem);

    /// <summary>A file's bytes, read once a session however many assets come from it.</summary>
    internal byte[] ReadBytes(string fullPath)
    {
        if (!fileBytes.TryGetValue(fullPath, out var bytes)) fileBytes[fullPath] = bytes = root.Files.ReadAllBytes(fullPath);
        return bytes;
    }

    static bool TryParse(string relative, Func<byte[]> read, out JsonDocument? doc, out AssetProblem problem)
    {
        problem = default;
        doc = null;
        try
        {
            doc = JsonDocument.Parse(read(), JsonOptions);
            if (JsonTextCheck.FirstUndecodable(doc.RootElement) is { } undecodable)
            {
                doc.Dispose();
                doc = null;
                problem = new AssetProblem(relative, undecodable, "not valid Unicode text (an invalid UTF-8 byte or an unpaired surrogate)");
                return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = new AssetProblem(relative, "", MalformedJson(e));
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = new AssetProblem(relative, "", $"could not be read: {e.Message}");
            return false;
        }
    }

    internal static string MalformedJson(JsonException e)
    {
        var reason = e.Message;
        int cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        reason = reason.TrimEnd('.', ' ');
        return e.LineNumber is { } line
            ? $"not valid JSON at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {reason}"
            : $"not valid JSON: {reason}";
    }

    /// <summary>The "kind" member of a JSON asset, or null when it has none.</summary>
    internal static string? KindOf(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;

    static Outcome Fail(string error) => new(null, null, error);
    static Outcome NotThere(string error) => new(null, null, error, NotFound: true);

    static string Uncapitalise(string s) => s.Length > 0 && char.IsUpper(s[0]) && !(s.Length > 1 && char.IsUpper(s[1])) ? char.ToLowerInvariant(s[0]) + s[1..] : s;
}
