using System.Text.Json.Nodes;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// Export and import of player levels as one file (<see cref="LevelShareFile"/>). Export needs the author's proof
/// for the level as it stands, plays that stroke again headless with the level checker and its cheap-stroke
/// probes, and asks before exporting a level the check faults (a cheap stroke wins it, or its own stroke wins only just). Import treats the file as data: the envelope,
/// then the scene reader's limits and component types; a refused file leaves the stored levels untouched.
/// </summary>
public static class LevelSharing
{
    /// <summary>What happened, in words for the player; <paramref name="Name"/> is the level's name in My levels.</summary>
    public sealed record Outcome(bool Done, string Message, string? Name = null);

    /// <summary>Imports the level file at <paramref name="path"/> into the store, its scene judged by the reader of <paramref name="assets"/>.</summary>
    public static Outcome Import(string path, PlayerLevelStore store, AssetSystem assets)
    {
        var shown = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new Outcome(false, $"{path} was not imported: there is no such file.");
            if (info.Length > LevelShareFile.MaxBytes)
                return new Outcome(false, $"{shown} was not imported: the file is {info.Length} bytes, more than the {LevelShareFile.MaxBytes} a level file may have.");
            // Read no more than the limit allows whatever the length said: a device or a growing file has no end to wait for.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[LevelShareFile.MaxBytes + 1];
            int read = 0, n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > LevelShareFile.MaxBytes)
                return new Outcome(false, $"{shown} was not imported: the file holds more than the {LevelShareFile.MaxBytes} bytes a level file may have.");
            bytes = buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Outcome(false, $"{path} was not imported: it could not be read ({e.Message}).");
        }
        return Import(bytes, shown, store, assets);
    }

    /// <summary>Imports a level file's bytes; <paramref name="shown"/> names the file in messages.</summary>
    public static Outcome Import(byte[] bytes, string shown, PlayerLevelStore store, AssetSystem assets)
    {
        var refused = (string why) => new Outcome(false, $"{shown} was not imported: {why}.");
        if (LevelShareFile.Read(bytes, out var error) is not { } contents) return refused(error!);
        var sceneText = SceneFormat.Write(contents.Scene);
        SceneText.Read(assets, PlayerLevelStore.SceneNameOf(contents.Name), sceneText, out var problems);
        if (problems.Count > 0)
        {
            var first = problems[0];
            var more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            return refused($"its scene is refused at {first.JsonPath}: {first.Message}{more}");
        }
        if (LevelDocument.Parse(contents.Name, sceneText, out error) is not { } document) return refused($"its scene is refused: {error}");
        if (document.FindWithComponent(Editor.Session.EditorSession.ModeType) < 0) return refused("its scene has no draw-line mode, so it cannot be played");
        var canonical = document.Text;
        var name = store.FreeName(contents.Name);
        var level = new PlayerLevel(name, canonical, contents.Hint, new LevelProof(contents.Reference, LevelProof.HashOf(canonical), contents.Simulation));
        if (store.Add(level) is { } failed) return refused(failed.TrimEnd('.'));
        var renamed = name == contents.Name ? "" : $" (a level named '{contents.Name}' was there already)";
        return new Outcome(true, $"Imported {shown} into My levels as '{name}'{renamed}.", name);
    }

    /// <summary>
    /// Exports the stored level <paramref name="name"/> to <paramref name="path"/>. <paramref name="setup"/> is the
    /// runtime the checks play in; <paramref name="askAnyway"/> is given the checker's verdict when a cheap stroke
    /// wins and says whether to export all the same. Plays the level in this process: not while a game runs in it.
    /// </summary>
    public static Outcome Export(PlayerLevelStore store, string name, string path, RuntimeSetup setup, Func<string, bool> askAnyway)
    {
        if (store.Read(name, out var error) is not { } level) return new Outcome(false, error!);
        var refused = (string why) => new Outcome(false, $"'{name}' was not exported: {why}.", name);
        if (!level.IsProved || level.Proof is not { } proof)
            return refused("it has not been won in the play-test since its last change; win it there (F5 in the editor) and save, and that stroke goes with it as its proof");
        if (proof.Simulation != SimulationStamp.Current)
            return refused($"it was proved under another version of the game's simulation ({proof.Simulation}; this one runs {SimulationStamp.Current}); win it again in the play-test");
        if (SceneFormat.Parse(level.SceneText, out error) is not JsonObject scene) return refused($"its scene cannot be read: {error}");

        if (Verdict(level, setup, out error) is not { } verdict) return refused(error!);
        if (verdict.Basic.Solution is not { Won: true })
            return refused($"its winning stroke did not win when it was played again ({verdict.Basic}); win it again in the play-test");
        if (!verdict.Passed && !askAnyway(verdict.ToString())) return refused("the level check found fault with it, and the export was called off");

        if (SafeFile.Write(path, LevelShareFile.Write(level, proof, scene)) is { } failed) return refused(failed.TrimEnd('.'));
        var warned = verdict.Passed ? "" : " (the level check found fault with it)";
        return new Outcome(true, $"Exported '{name}' to {path}{warned}.", name);
    }

    /// <summary>The level checker's verdict with the author's stroke as the tips stroke: that it wins, and which cheap strokes win too.</summary>
    public static LevelVerdict? Verdict(PlayerLevel level, RuntimeSetup setup, out string? error)
    {
        error = null;
        var proving = PlayerLevelFiles.Proving(setup, level);
        var scene = PlayerLevelStore.SceneNameOf(level.Name);
        var problems = new List<string>();
        // A player level is in no row of the table, so it is allowed nothing a teaching level is.
        if (LevelTable.Read(problems, proving) is not { } table)
        {
            error = $"the level table, which the checks read, could not be read ({string.Join(" ", problems)})";
            return null;
        }
        // Its stars' lines come from its author's stroke, as it will be rated when played.
        var rules = table.RulesOf(scene);
        if (PlayerLevelStars.Lines(level) is { } lines) rules = rules with { Stars = new StarLimits(lines.StarInk3, lines.StarInk2) };
        return LevelVerdict.Check(rules, proving);
    }
}
