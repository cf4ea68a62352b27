using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DrawDrive.Levels;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// Stars for player levels. A player level has no row in the level table, so its lines come from its author's
/// winning stroke: 3 stars up to a tenth more ink than that stroke (the same slack the level check suggests for a
/// table row, <see cref="LevelVerdict.SuggestedThresholds"/>, rounded up to a half), 2 stars up to 1.4 times that. A
/// level without a proof for its scene as it stands has no lines and no stars.
/// <para>
/// The bests are kept in the preference store under <see cref="Key"/>, apart from the shipped levels' <see cref="LevelStars.Key"/>,
/// so they add nothing to the shipped total and no level id can name them: one object by the proof's scene hash,
/// <c>{"3f2a…":{"Stars":3,"Ink":4.2}}</c>. A best follows its level through a rename; an edit that is proved again
/// is a new puzzle with new lines, and starts without stars. A best is never lowered; a damaged entry is left out
/// with a warning and the text kept under <see cref="DamagedKey"/>.
/// </para>
/// </summary>
public sealed class PlayerLevelStars
{
    public const string Key = "MyLevelStars";
    public const string DamagedKey = "MyLevelStars.damaged";

    /// <summary>A win's stars beside the level's best after it.</summary>
    public sealed record Award(int Earned, float Ink, LevelStars.Best Best);

    readonly PreferenceStore store;
    readonly SortedDictionary<string, LevelStars.Best> best = new(StringComparer.Ordinal);

    PlayerLevelStars(PreferenceStore store) => this.store = store;

    /// <summary>The most ink for 3 and for 2 stars (as a table row gives them), or null when the level is not proved as it stands.</summary>
    public static GameLevelInfo? Lines(PlayerLevel level)
    {
        if (!level.IsProved || level.Proof is not { } proof) return null;
        var (ink3, ink2) = LevelVerdict.SuggestedThresholds(StrokeInk.Of(proof.Stroke), null);
        return new GameLevelInfo { StarInk3 = ink3, StarInk2 = ink2 };
    }

    /// <summary>The best of the level as it stands, or null when it was never won with stars.</summary>
    public LevelStars.Best? Of(PlayerLevel level) => Lines(level) is null ? null : best.GetValueOrDefault(level.Proof!.SceneHash);

    /// <summary>Rates a win of the level that used <paramref name="ink"/> and keeps it when it betters the best; null when the level has no lines.</summary>
    public Award? Win(PlayerLevel level, float ink)
    {
        if (Lines(level) is not { } lines || !float.IsFinite(ink) || ink < 0f) return null;
        var hash = level.Proof!.SceneHash;
        int stars = StarRating.For(ink, lines);
        var old = best.GetValueOrDefault(hash);
        var now = LevelStars.Best.After(old, stars, ink);
        if (now != old)
        {
            best[hash] = now;
            store.Set(Key, Write());
        }
        return new Award(stars, ink, now);
    }

    public string Write()
    {
        var root = new JsonObject();
        foreach (var (hash, b) in best) root[hash] = new JsonObject { ["Stars"] = b.Stars, ["Ink"] = MathF.Round(b.Ink, 3) };
        return root.ToJsonString();
    }

    /// <summary>The stars kept in <paramref name="store"/>; a damaged text or entry is a warning, and that text is kept aside.</summary>
    public static PlayerLevelStars Load(PreferenceStore store)
    {
        var stars = new PlayerLevelStars(store);
        if (store.Get(Key) is not { } text) return stars;
        var problems = new List<string>();
        stars.Read(text, problems);
        if (problems.Count == 0) return stars;
        foreach (var problem in problems) Log.Warning($"The stored stars of player levels: {problem}; it is left out (the stored text is kept under {DamagedKey}).");
        store.Set(DamagedKey, text);
        return stars;
    }

    void Read(string text, List<string> problems) =>
        LevelStars.ReadEntries(text, problems, hash => IsSceneHash(hash) ? null : "a level's scene hash",
            hash => $"level {LevelStars.Shorten(hash)}", best.ContainsKey, (hash, b) => best[hash] = b);

    /// <summary>What <see cref="LevelProof.HashOf"/> gives: 64 lower-case hexadecimal digits.</summary>
    static bool IsSceneHash(string text) => text.Length == 64 && text.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    /// <summary>The line a player level played alone says when it is won, for the game that started it: the scene hash and the ink.</summary>
    public const string WinLine = "Player level won: ";

    public static string WinLineOf(PlayerLevel level, float ink) =>
        WinLine + new JsonObject { ["scene"] = level.Proof?.SceneHash, ["ink"] = ink }.ToJsonString();

    /// <summary>The scene hash and ink of a <see cref="WinLine"/>, or null when the line is not one.</summary>
    public static (string Scene, float Ink)? ReadWinLine(string line)
    {
        if (!line.StartsWith(WinLine, StringComparison.Ordinal)) return null;
        try
        {
            if (JsonNode.Parse(line[WinLine.Length..]) is JsonObject o && o["scene"] is JsonValue s && s.TryGetValue<string>(out var scene)
                && o["ink"] is JsonValue i && i.TryGetValue<float>(out var ink) && IsSceneHash(scene) && float.IsFinite(ink) && ink >= 0f)
                return (scene, ink);
        }
        catch (JsonException) { }
        return null;
    }

    /// <summary>The stars of an award in words, for a notice: "3 stars (best 3)".</summary>
    public static string Words(Award award) =>
        string.Create(CultureInfo.InvariantCulture, $"{award.Earned} star{(award.Earned == 1 ? "" : "s")} with {award.Ink:0.0} ink (best {award.Best.Stars})");
}
