/*
 * Gathers every problem found in the level, skin and language tables into one list, so a bad row
 * or a missing table does not stop the checks that follow. Each table goes through Read, which
 * reports file-level faults and returns null, on which the caller gives up that table only. Level
 * rows lead on to their scene file and hint drawing, while skin and language rows are tested for
 * repeated ids. Problems carry a JSON path such as $[3].SceneName, so row positions must stay
 * those of the file. Faults in a drawing that the asset check covers are passed over here, to
 * avoid reporting them twice.
 */
using System.Text.Json;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The game's own checks of its content, beside the asset system's: every level row names a scene and a
/// tips drawing that exist, ids are unique, and every key the code reads is in every language table.
/// </summary>
public static class GameContentCheck
{
    public static List<AssetProblem> Check(AssetRoot root)
    {
        var problems = new List<AssetProblem>();
        CheckLevels(root, problems);
        CheckUnique<SkinInfo>(root, ResDataManager.JsonUrl + "skin", s => s.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), problems);
        // A language for which LanguageTable gives null is skipped without a problem.
        foreach (var language in Enum.GetValues<Language>())
            if (ResDataManager.LanguageTable(language) is { } table) CheckLanguage(root, table, problems);
        return problems;
    }

    /// <summary>The file under the asset folder of a built-in resource ("Json/skin" is Resources/Json/skin.json).</summary>
    static string FileOf(string resource) => BuiltInResources.Folder + "/" + resource + ".json";

    /// <summary>
    /// Works row by row: a missing or unusable scene name ends that row's checks, since both paths
    /// below are built from it. A missing scene does not, so one row can report both its scene and
    /// its drawing.
    /// </summary>
    static void CheckLevels(AssetRoot root, List<AssetProblem> problems)
    {
        string file = FileOf(ResDataManager.JsonUrl + "gamelevel");
        var rows = Read<GameLevelInfo>(root, file, problems);
        if (rows is null) return;
        var seen = new HashSet<int>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not { } row) continue; // reported by Read
            string at = $"$[{i}]";
            // The first row with an id is accepted and each later one reported: ids 1, 2, 1 give
            // one problem, at $[2].Id.
            if (!seen.Add(row.Id)) problems.Add(new(file, at + ".Id", $"level id {row.Id} appears more than once"));
            if (string.IsNullOrEmpty(row.SceneName))
            {
                problems.Add(new(file, at + ".SceneName", "the level names no scene"));
                continue;
            }
            // Must come before the name is joined into a path, so that a refused name is never
            // looked up on disk.
            if (AssetKey.Refusal(row.SceneName) is { } reason)
            {
                problems.Add(new(file, at + ".SceneName", $"'{row.SceneName}' is not a usable scene name: {reason}"));
                continue;
            }
            if (!Exists(root, "Scenes/" + row.SceneName + ".json"))
                problems.Add(new(file, at + ".SceneName", $"the scene 'Scenes/{row.SceneName}.json' does not exist"));
            var tips = FileOf(DrawLineMode.TipsPath + row.SceneName);
            if (!Exists(root, tips))
                problems.Add(new(file, at + ".SceneName", $"the tips drawing '{tips}' does not exist"));
            else CheckTipsDrawing(root, tips, problems);
        }
    }

    /// <summary>The hint drawing's dashes stay within <see cref="TipsLineItem.MaxDashes"/> (its points are checked as every vector is).</summary>
    static void CheckTipsDrawing(AssetRoot root, string file, List<AssetProblem> problems)
    {
        // The caller has already passed this file through Exists, so PathOf cannot be null here;
        // another caller must keep that order. The size test precedes reading so that an oversized
        // file is not loaded.
        if (AssetLimits.FileTooLarge(root.PathOf(file)!) is not null) return; // the asset check reports it
        JsonDocument document;
        try { document = JsonDocument.Parse(File.ReadAllBytes(root.PathOf(file)!), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (Exception e) when (e is JsonException or IOException) { return; } // the asset check reports the file itself
        // The elements read below belong to the document and are valid only inside this block;
        // Points copies its values out.
        using (document)
        {
            // Tested before any GetString call, because that call throws on a string that cannot
            // be decoded.
            if (JsonTextCheck.FirstUndecodable(document.RootElement) is not null) return;
            // Without its kind the asset system reads the file as plain text, and the level would have no hint.
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("kind", out var kind)
                || kind.ValueKind != JsonValueKind.String || kind.GetString() != "prefab")
            {
                problems.Add(new(file, "$", "the tips drawing is not a prefab (it needs \"kind\": \"prefab\")"));
                return;
            }
            // A file of another shape is the asset check's to report.
            if (!document.RootElement.TryGetProperty("root", out var rootObject)
                || rootObject.ValueKind != JsonValueKind.Object || !rootObject.TryGetProperty("components", out var components)
                || components.ValueKind != JsonValueKind.Array) return;
            int index = 0;
            foreach (var component in components.EnumerateArray())
            {
                // The index advances before any skip, so it counts components of other types too:
                // a hint line after one other component is reported at
                // $.root.components[1].fields.
                var at = $"$.root.components[{index++}].fields";
                // Each ValueKind test guards the lookup after it, as TryGetProperty throws on an
                // element that is not an object.
                if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
                    || type.GetString() != nameof(TipsLineItem) || !component.TryGetProperty("fields", out var fields) || fields.ValueKind != JsonValueKind.Object) continue;
                var points = fields.TryGetProperty("points", out var p) && p.ValueKind == JsonValueKind.Array ? Points(p) : null;
                if (points is null) continue;
                // Only an absent or non-numeric length takes the default; a written 0 is kept and
                // goes to Refusal as 0.
                float dash = Number(fields, "dashLength") ?? TipsLineItem.DefaultDashLength, gap = Number(fields, "gapLength") ?? TipsLineItem.DefaultGapLength;
                if (TipsLineItem.Refusal(points, dash, gap) is { } refusal) problems.Add(new(file, at, $"the hint is not drawn: {refusal}"));
            }
        }
    }

    /// <summary>
    /// One malformed point makes the whole list null, and the caller then skips that component
    /// instead of judging a partial line.
    /// </summary>
    static List<System.Numerics.Vector3>? Points(JsonElement array)
    {
        var points = new List<System.Numerics.Vector3>();
        foreach (var point in array.EnumerateArray())
        {
            // The kind is tested first because GetArrayLength throws on anything but an array.
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 3 || point.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number)) return null;
            var xyz = point.EnumerateArray().Select(x => (float)x.GetDouble()).ToArray();
            points.Add(new(xyz[0], xyz[1], xyz[2]));
        }
        return points;
    }

    static float? Number(JsonElement fields, string name) =>
        fields.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : null;

    static void CheckLanguage(AssetRoot root, string table, List<AssetProblem> problems)
    {
        string file = FileOf(table);
        // Rows without a key all count as the empty key, so the second such row is reported as a
        // duplicate.
        var rows = CheckUnique<LanguageInfo>(root, table, r => r.Key ?? "", problems);
        if (rows is null) return;
        var keys = rows.Select(r => r?.Key).ToHashSet();
        foreach (var key in LanguageKeys.ReadByCode)
            if (!keys.Contains(key)) problems.Add(new(file, "$", $"the key \"{key}\" that the game reads is missing"));
    }

    /// <summary>
    /// Returns the rows even when duplicates were found, so the caller can go on; null means the
    /// table could not be read and Read has already reported why.
    /// </summary>
    static List<T?>? CheckUnique<T>(AssetRoot root, string table, Func<T, string> id, List<AssetProblem> problems) where T : class
    {
        string file = FileOf(table);
        var rows = Read<T>(root, file, problems);
        if (rows is null) return null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Null rows are stepped over but still counted, which keeps the reported index equal to
        // the position in the file.
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] is { } row && !seen.Add(id(row))) problems.Add(new(file, $"$[{i}]", $"'{id(row)}' appears more than once"));
        return rows;
    }

    /// <summary>The table's rows as they stand in the file, so that problems give their own index; null rows and rows past the limit are reported.</summary>
    static List<T?>? Read<T>(AssetRoot root, string file, List<AssetProblem> problems) where T : class
    {
        var path = root.PathOf(file);
        if (path is null || !File.Exists(path))
        {
            problems.Add(new(file, "", "the table does not exist"));
            return null;
        }
        if (AssetLimits.FileTooLarge(path) is { } tooLarge)
        {
            problems.Add(new(file, "", tooLarge));
            return null;
        }
        try
        {
            var rows = JsonText.Read<List<T?>>(File.ReadAllText(path));
            if (rows is null)
            {
                problems.Add(new(file, "$", "the table is null instead of a list of rows"));
                return null;
            }
            Utils.TableRows(rows, (at, what) => problems.Add(new(file, at, what)));
            // Cutting from the end leaves the earlier indexes unchanged. Rows past the limit get
            // no further checks, and a language key found only there is reported as missing.
            return rows.Count > Utils.MaxTableRows ? rows.GetRange(0, Utils.MaxTableRows) : rows;
        }
        catch (JsonException e)
        {
            // The exception may carry no path; the problem is then placed at the root of the file.
            problems.Add(new(file, e.Path ?? "$", e.Message));
            return null;
        }
    }

    /// <summary>
    /// A name that PathOf maps to null counts as not existing.
    /// </summary>
    static bool Exists(AssetRoot root, string file) => root.PathOf(file) is { } p && File.Exists(p);
}
