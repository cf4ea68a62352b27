using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The best stars per level, kept in the preference store under a key of their own (<see cref="Key"/>) beside
/// the player record, which keeps its shape. The text is one object by level id in decimal:
/// <c>{"1":{"Stars":3,"Ink":4.2}}</c>. A best is never lowered. An entry that cannot be read is left out with a
/// warning, and the text as it was is kept under <see cref="DamagedKey"/> before anything overwrites it.
/// </summary>
public sealed class LevelStars
{
    public const string Key = "LevelStars";
    public const string DamagedKey = "LevelStars.damaged";

    /// <summary>One level's best: its stars and the least ink of a win with them.</summary>
    public sealed record Best(int Stars, float Ink)
    {
        /// <summary>The best after a win with <paramref name="stars"/> and <paramref name="ink"/>: more stars, or as many with less ink, better it; it is never lowered.</summary>
        public static Best After(Best? old, int stars, float ink) =>
            old is null || stars > old.Stars || (stars == old.Stars && ink < old.Ink) ? new Best(stars, ink) : old;
    }

    /// <summary>A win's stars beside the level's best after it.</summary>
    public sealed record Award(int LevelId, int Earned, float Ink, Best Best);

    readonly SortedDictionary<int, Best> best = new();
    int total;

    public static LevelStars Empty() => new();

    /// <summary>The best of a level, or null when it was never won.</summary>
    public Best? Of(int levelId) => best.GetValueOrDefault(levelId);

    /// <summary>The stars of every level together (kept as bests change: the main panel shows it every frame).</summary>
    public int Total => total;

    void Keep(int levelId, Best b)
    {
        total += b.Stars - (Of(levelId)?.Stars ?? 0);
        best[levelId] = b;
    }

    /// <summary>The award of the latest win in this run, for the end-of-level card.</summary>
    public Award? Latest { get; private set; }

    /// <summary>Rates a win of <paramref name="row"/>'s level that used <paramref name="ink"/>, keeps it when it betters the best, and saves.</summary>
    public Award Win(GameLevelInfo row, float ink)
    {
        int stars = StarRating.For(ink, row);
        var old = Of(row.Id);
        var now = Best.After(old, stars, ink);
        if (now != old)
        {
            Keep(row.Id, now);
            Save();
        }
        return Latest = new Award(row.Id, stars, ink, now);
    }

    static PreferenceStore Store => RunningGame.Module.Platform.Preferences;

    public void Save() => Store.Set(Key, Write());

    public string Write()
    {
        var root = new JsonObject();
        foreach (var (id, b) in best)
            root[id.ToString(CultureInfo.InvariantCulture)] = new JsonObject { ["Stars"] = b.Stars, ["Ink"] = MathF.Round(b.Ink, 3) };
        return root.ToJsonString();
    }

    /// <summary>The stored stars; a damaged text or entry is a warning, and that text is kept aside.</summary>
    public static LevelStars Load()
    {
        var text = Store.Get(Key);
        if (text is null) return new LevelStars();
        var stars = Read(text, out var problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems) Log.Warning($"The stored stars: {problem}; it is left out (the stored text is kept under {DamagedKey}).");
            Store.Set(DamagedKey, text);
        }
        return stars;
    }

    /// <summary>Reads a stored text; each entry that cannot be used is named in <paramref name="problems"/> and left out.</summary>
    public static LevelStars Read(string text, out List<string> problems)
    {
        problems = new List<string>();
        var stars = new LevelStars();
        ReadEntries(text, problems, key =>
            int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id.ToString(CultureInfo.InvariantCulture) == key ? null : "a level id",
            key => $"level {key}", key => stars.best.ContainsKey(int.Parse(key, CultureInfo.InvariantCulture)),
            (key, b) => stars.Keep(int.Parse(key, CultureInfo.InvariantCulture), b));
        return stars;
    }

    /// <summary>
    /// Reads a stored object of bests by key, the same way for every kind of level: a key <paramref name="refusal"/>
    /// refuses (it says what the key is not), a second entry of a key, or an entry that is not stars and ink is named
    /// in <paramref name="problems"/> and left out; each other entry goes to <paramref name="keep"/>.
    /// </summary>
    public static void ReadEntries(string text, List<string> problems, Func<string, string?> refusal, Func<string, string> named,
        Func<string, bool> has, Action<string, Best> keep)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            problems.Add($"the text is not JSON ({e.Message})");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the text is not an object of levels");
                return;
            }
            foreach (var level in document.RootElement.EnumerateObject())
            {
                string key = level.Name;
                if (refusal(key) is { } not) problems.Add($"the entry \"{Shorten(key)}\" is not {not}");
                else if (has(key)) problems.Add($"{named(key)} has more than one entry (the first is kept)");
                else if (Entry(level.Value) is { } b) keep(key, b);
                else problems.Add($"the entry of {named(key)} is not stars from 1 to 3 and an ink of 0 or more");
            }
        }
    }

    /// <summary>One entry: exactly one "Stars" (1 to 3) and one "Ink" (finite, 0 or more); anything else is not an entry.</summary>
    public static Best? Entry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return null;
        int? count = null;
        float? ink = null;
        foreach (var member in entry.EnumerateObject())
        {
            if (member.Name == "Stars" && count is null && member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int c)) count = c;
            else if (member.Name == "Ink" && ink is null && member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetSingle(out float i)) ink = i;
            else return null;
        }
        if (count is not { } n || n is < 1 or > StarRating.Most) return null;
        if (ink is not { } v || !float.IsFinite(v) || v < 0f) return null;
        return new Best(n, v);
    }

    public static string Shorten(string text) => text.Length <= 20 ? text : text[..17] + "...";
}
