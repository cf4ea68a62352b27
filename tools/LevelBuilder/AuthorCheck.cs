using System.Text.Json.Nodes;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// <c>--check</c>: the builder is the one author of the shipped levels, so every file it writes must be committed
/// exactly as it writes it (a hand edit or a stale build differs), and every scene of the asset folder must be
/// one it builds or one written by hand that is no level. Reads the asset folder and writes nowhere.
/// </summary>
public static class AuthorCheck
{
    /// <summary>Scenes that are not levels, written by hand: the game's root, the loading scene between levels, the desktop's demo.</summary>
    public static readonly string[] HandWritten = ["Root", "LoadingScene", "Demo"];

    const string Rebuild = "run `dotnet run --project tools/LevelBuilder` and commit what it writes";

    /// <summary>What differs from what the builder writes, one line a file (or a row of the table); empty when nothing does.</summary>
    /// <param name="assets">The asset folder.</param>
    /// <param name="files">What the builder writes there (<see cref="LevelFiles.Of"/>).</param>
    public static List<string> Problems(string assets, IReadOnlyList<(string Path, string Text)> files)
    {
        var problems = new List<string>();
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(assets, path);
            if (!File.Exists(full)) { problems.Add($"{path} is missing: {Rebuild}."); continue; }
            var committed = Normalised(File.ReadAllText(full));
            if (committed == text) continue;
            problems.AddRange(path == LevelFiles.TablePath ? TableRows(committed, text)
                : [$"{path} differs from what tools/LevelBuilder builds (from line {FirstDifference(committed, text)}): change the level there, not the file; {Rebuild}."]);
        }

        var built = files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        problems.AddRange(Strays(assets, "Scenes", "*.json", built, p => HandWritten.Contains(Path.GetFileNameWithoutExtension(p)),
            "is a scene neither in the level table nor built by tools/LevelBuilder: give it a maker and a place in Catalogue.cs, or remove it"));
        problems.AddRange(Strays(assets, "Resources/Prefab/Tips", "TipsLine_*.json", built, _ => false,
            "is the tips drawing of no level tools/LevelBuilder builds: remove it with its scene"));
        return problems;
    }

    /// <summary>Files of the folder the builder does not write and that are not <paramref name="allowed"/>.</summary>
    static IEnumerable<string> Strays(string assets, string folder, string pattern, HashSet<string> built, Func<string, bool> allowed, string why)
    {
        var full = Path.Combine(assets, folder);
        if (!Directory.Exists(full)) return [];
        return Directory.EnumerateFiles(full, pattern).Select(f => $"{folder}/{Path.GetFileName(f)}")
            .Where(p => !built.Contains(p) && !allowed(p)).Order(StringComparer.Ordinal).Select(p => $"{p} {why}.");
    }

    /// <summary>The table's rows that differ, each named by its scene: a hand-added row, a changed column, a row the builder writes that is missing.</summary>
    static List<string> TableRows(string committed, string built)
    {
        JsonArray? have;
        try { have = JsonNode.Parse(committed) as JsonArray; }
        catch (System.Text.Json.JsonException e) { return [$"{LevelFiles.TablePath} is not valid JSON ({e.Message}): {Rebuild}."]; }
        var want = (JsonArray)JsonNode.Parse(built)!;
        var problems = new List<string>();
        int count = Math.Max(have?.Count ?? 0, want.Count);
        for (int i = 0; i < count; i++)
        {
            var a = have is not null && i < have.Count ? have[i] : null;
            var b = i < want.Count ? want[i] : null;
            if (JsonNode.DeepEquals(a, b)) continue;
            string Scene(JsonNode? row) => (row as JsonObject)?["SceneName"]?.ToString() ?? "?";
            problems.Add(b is null ? $"{LevelFiles.TablePath}: row {i + 1} ({Scene(a)}) is one tools/LevelBuilder does not build: place the level in Catalogue.cs, or remove the row."
                : a is null ? $"{LevelFiles.TablePath}: row {i + 1} ({Scene(b)}) is missing: {Rebuild}."
                : $"{LevelFiles.TablePath}: row {i + 1} ({Scene(a)}) differs from what tools/LevelBuilder builds{(Scene(a) == Scene(b) ? "" : $" ({Scene(b)} there)")}: {Rebuild}.");
        }
        // Rows alike but the text not: the layout (indents, number forms) differs.
        if (problems.Count == 0) problems.Add($"{LevelFiles.TablePath} differs from what tools/LevelBuilder builds in its layout (from line {FirstDifference(committed, built)}): {Rebuild}.");
        return problems;
    }

    /// <summary>The text with the line ends a checkout may have given it made plain.</summary>
    public static string Normalised(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal);

    static int FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        int i = 0;
        while (i < x.Length && i < y.Length && x[i] == y[i]) i++;
        return i + 1;
    }
}
