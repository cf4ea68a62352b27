using DrawDrive.Desktop.Replays;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Determinism as a contract: every level's reference replay (tests/Golden) plays to the outcome and state hash
/// stored beside it, in this process; CI plays them again in worker processes of the Release build
/// (<c>check-replays tests/Golden</c>). A change that alters a hash must bump <see cref="Replay.SimulationVersion"/>,
/// then <c>dotnet run --project src/Desktop -- record-replays tests/Golden</c> writes the new replays and hashes.
/// </summary>
[Collection(LevelCollection.Name)]
public class GoldenReplayTests
{
    static readonly string Folder = Repository.Path("tests", "Golden");

    [Fact]
    public void Every_level_has_a_reference_replay_taken_with_this_simulation_version()
    {
        var hashes = ReferenceReplays.ReadHashes(Folder);
        Assert.NotNull(hashes);
        Assert.True(hashes.Version == Replay.SimulationVersion,
            $"The hashes were taken with simulation version {hashes.Version}, the game runs {Replay.SimulationVersion}: run record-replays tests/Golden.");
        var table = LevelTable.Read([], TestRuntime.Setup)!;
        var missing = table.Scenes.Except(hashes.Levels.Keys).ToList();
        Assert.True(missing.Count == 0, $"Levels without a reference replay: {string.Join(" ", missing)}. Run: dotnet run --project src/Desktop -- record-replays tests/Golden {string.Join(" ", missing)}");
        var losing = table.Scenes.Where(scene => hashes.Levels[scene].Outcome != "won").ToList();
        Assert.True(losing.Count == 0, $"A level's reference replay is a win; these lose: {string.Join(" ", losing)}");
    }

    [Fact]
    public void Every_reference_replay_plays_to_its_stored_hash()
    {
        var hashes = ReferenceReplays.ReadHashes(Folder)!;
        var differ = new List<string>();
        foreach (var (scene, expected) in hashes.Levels)
        {
            var replay = ReplayFiles.Read(Path.Combine(Folder, scene + ".json"), out var problem);
            Assert.True(replay is not null, $"{scene}: {problem}");
            var outcome = ReplayRun.Play(replay, out var error, TestRuntime.Setup);
            Assert.True(outcome is not null, $"{scene}: {error}");
            if (outcome.Verdict != expected.Outcome || outcome.Hash != expected.Hash)
                differ.Add($"{scene}: {outcome.Verdict} {outcome.Hash}, stored {expected.Outcome} {expected.Hash}");
        }
        Assert.True(differ.Count == 0, "The simulation changed: bump Replay.SimulationVersion and run record-replays tests/Golden.\n" + string.Join("\n", differ));
    }
}
