using System.CommandLine;
using DrawDrive.Desktop.Replays;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// --replay FILE|CODE: plays a replay (a file, such as a kept best under the data folder's replays/, or a solution
/// code) in the window, or with --headless prints "won" or "lost" and the state hash in hexadecimal. The level
/// plays on its own: nothing of the player's progress changes, so a code of a level not reached unlocks nothing.
/// </summary>
public static class ReplayOption
{
    public static readonly Option<string?> Replay = new("--replay") { Description = "Play a replay file or a solution code (with --headless: print won or lost and the state hash)." };
    public static readonly Option<bool> Code = new("--code") { Description = "With --replay: print the replay's solution code instead of playing it." };
    public static readonly Option<bool> HalfSpeed = new("--half-speed") { Description = "With --replay in the window: start at half speed (H switches, Space pauses)." };

    public static void AddTo(RootCommand root)
    {
        root.Options.Add(Replay);
        root.Options.Add(Code);
        root.Options.Add(HalfSpeed);
        root.Validators.Add(r =>
        {
            if (r.GetValue(Code) && r.GetValue(Replay) is null) r.AddError("--code needs --replay.");
            if (r.GetValue(HalfSpeed) && r.GetValue(Replay) is null) r.AddError("--half-speed needs --replay.");
        });
    }

    /// <summary>The replay the option names (a file or a code), checked against the asset folder; null with the reason in a sentence.</summary>
    public static Replay? Load(string source, AssetRoot assets, out string? problem)
    {
        Replay? replay;
        if (ReplayCode.LooksLikeCode(source))
        {
            replay = ReplayCode.Decode(source, out problem);
            if (replay is null) { problem = $"the solution code is refused: {problem}."; return null; }
        }
        else
        {
            replay = ReplayFiles.Read(source, out problem);
            if (replay is null) { problem = $"'{source}' cannot be played: {problem}."; return null; }
        }
        if (SceneOptions.Missing(replay.Scene, assets) is not null)
        {
            problem = $"the replay is of the level '{replay.Scene}', which this game does not have.";
            return null;
        }
        problem = null;
        return replay;
    }

    /// <summary>--headless --replay: plays it and prints the outcome and the hash; 0 when it played, 1 when it could not.</summary>
    public static int RunHeadless(DrawDrive.Engine.RuntimeSetup setup, Replay replay)
    {
        if (replay.VersionNote() is { } note) Console.Error.WriteLine(note);
        var outcome = ReplayRun.Play(replay, out var error, setup);
        if (outcome is null)
        {
            Console.Error.WriteLine("--replay: " + error + ".");
            return 1;
        }
        Console.WriteLine(outcome.Verdict);
        Console.WriteLine(outcome.Hash);
        return 0;
    }
}
