namespace DrawDrive.Engine.Assets;

/// <summary>What a check of the asset folder found.</summary>
public sealed record AssetReport(IReadOnlyList<AssetProblem> Problems, int AssetsChecked, int FilesSkipped);

/// <summary>
/// Loads every asset under an asset folder the way the game would and collects each problem with its file
/// and JSON path. Files of no asset kind (documents, fonts, licences) are skipped. Nothing is built: scenes
/// and prefabs are read and checked (types, fields, values, references, asset keys), not instantiated.
/// </summary>
public static class AssetValidator
{
    /// <param name="root">The folder to check.</param>
    /// <param name="setup">The asset kinds and component types the game runs with; by default the engine's alone.</param>
    /// <param name="layerNames">Layer numbers by name, for scene files that name layers; by default the folder's Settings/PhysicsLayers.json.</param>
    public static AssetReport Check(AssetRoot root, IAssetSetup? setup = null, Func<string, int?>? layerNames = null)
    {
        var kinds = new AssetKinds(setup?.AssetKinds ?? []);
        var components = ComponentTypes.Of(setup?.ComponentAssemblies ?? []);
        var problems = new List<AssetProblem>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(AssetProblem p)
        {
            if (seen.Add(p.ToString())) problems.Add(p);
        }

        if (!root.Exists)
        {
            Add(new AssetProblem(root.FullPath, "", $"the asset folder ({root.Origin}) does not exist"));
            return new AssetReport(problems, 0, 0);
        }

        layerNames ??= LayerSettingsFile.ForCheck(root, Add);
        var files = Directory.EnumerateFiles(root.FullPath, "*", SearchOption.AllDirectories)
            .Select(root.RelativePathOf)
            .Where(f => !f.Split('/').Any(part => part.StartsWith('.')))
            .Order(StringComparer.Ordinal)
            .ToList();
        int checkedCount = 0, skipped = 0;
        var byKey = new Dictionary<string, List<string>>(StringComparer.Ordinal);

        foreach (var file in files)
        {
            var extension = Path.GetExtension(file);
            var lower = extension.ToLowerInvariant();
            if (lower == ".md" || !kinds.WithExtension(lower).Any()) { skipped++; continue; }
            checkedCount++;
            if (extension != lower) { Add(new AssetProblem(file, "", $"the extension must be written '{lower}'; keys only find lower-case extensions")); continue; }

            var key = file[..^extension.Length];
            if (AssetKey.Refusal(key) is { } reason) { Add(new AssetProblem(file, "", $"no key can name this file: {reason}")); continue; }
            if (!byKey.TryGetValue(key, out var sameKey)) byKey[key] = sameKey = new List<string>();
            sameKey.Add(file);

            var kind = KindOf(root, kinds, file, lower, Add);
            if (kind is null) continue;
            if (kind.Name == "scene" && !file.StartsWith(SceneFileSource.Folder + "/", StringComparison.Ordinal))
                Add(new AssetProblem(file, "", $"scene files belong in {SceneFileSource.Folder}/; this one cannot be loaded as a scene"));

            var session = new AssetLoadSession(root, kinds, components) { LayerNames = layerNames };
            var outcome = session.Load(kind.Type, key);
            foreach (var p in session.Problems) Add(p);
            if (outcome.Error is { } error && !session.Problems.Any(p => p.ToString() == error)) Add(new AssetProblem(file, "", error));
        }

        foreach (var (key, sameKey) in byKey)
            if (sameKey.Count > 1)
                Add(new AssetProblem(sameKey[0], "", $"the key '{key}' names {string.Join(" and ", sameKey)}; keep one"));

        return new AssetReport(problems, checkedCount, skipped);
    }

    /// <summary>The kind a file holds: by extension, and for JSON by its "kind" member (none: plain text).</summary>
    static AssetKind? KindOf(AssetRoot root, AssetKinds kinds, string file, string extension, Action<AssetProblem> report)
    {
        if (extension != ".json") return kinds.WithExtension(extension).First();
        if (!AssetLoadSession.TryParse(root.Files, file, root.PathOf(file)!, out var doc, out var problem))
        {
            report(problem);
            return null;
        }
        using (doc)
        {
            var root0 = doc!.RootElement;
            if (root0.ValueKind == System.Text.Json.JsonValueKind.Object && root0.TryGetProperty("kind", out var k))
            {
                var name = k.ValueKind == System.Text.Json.JsonValueKind.String ? k.GetString() : null;
                var kind = name is null ? null : kinds.Named(name);
                if (kind is null || kind.Name == "text")
                {
                    var known = string.Join(", ", kinds.All.Where(x => x.Extensions.Contains(".json") && x.Name != "text").Select(x => x.Name));
                    report(new AssetProblem(file, "$.kind", $"{JsonPath.Describe(k)} is no known kind of asset (known: {known})"));
                    return null;
                }
                return kind;
            }
            return kinds.Named("text");
        }
    }
}
