/*
 * Records a winning replay for each level together with the verdict and hash it plays to, and
 * later plays those files again to see that nothing changed. The two commands share only the
 * folder: one JSON file per level and one file of hashes, which carries the simulation version it
 * was taken with. Recording works in this process, level by level; checking starts one process per
 * replay through Worker, several at a time, and compares the last lines each one prints. Both
 * carry on past a failing level and return 1 at the end.
 */
using System.CommandLine;
using System.Diagnostics;
using DrawDrive.Desktop.Replays;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// <c>record-replays DIR [NAME…]</c> records the reference replays of the levels and their hashes;
/// <c>check-replays DIR [--jobs N]</c> plays them again, each in a worker process (<c>--headless --replay FILE</c>),
/// and fails on any outcome or hash that differs from the stored one.
/// </summary>
public static class ReplayCommands
{
    public static void AddTo(RootCommand root)
    {
        var folder = new Argument<string>("DIR") { Description = "The folder of the reference replays and hashes.json." };
        var names = new Argument<string[]>("NAME") { Description = "Levels to record (default: every level of the level table).", Arity = ArgumentArity.ZeroOrMore };
        var record = new Command("record-replays", "Record each level's reference replay (its lean stroke drawn through the pointer path) and the hash it plays to.");
        record.Arguments.Add(folder);
        record.Arguments.Add(names);
        record.SetAction(result => Record(AssetCommands.Setup(result), result.GetValue(folder)!, result.GetValue(names) ?? []));
        root.Subcommands.Add(record);

        var checkFolder = new Argument<string>("DIR") { Description = "The folder of the reference replays and hashes.json." };
        var jobs = WholeNumber.WithDefault("--jobs", "Replays played at once, each in a process of its own (default: the number of processor cores).",
            1, int.MaxValue, () => Environment.ProcessorCount);
        var check = new Command("check-replays", "Play every reference replay in worker processes; exit 1 when an outcome or a state hash differs from hashes.json.");
        check.Arguments.Add(checkFolder);
        check.Options.Add(jobs);
        // The workers are separate processes, so they get the asset folder as a full path rather
        // than the setup built here.
        check.SetAction(result => Check(result.GetValue(checkFolder)!, result.GetValue(jobs), AssetCommands.Setup(result).FindAssetRoot().FullPath));
        root.Subcommands.Add(check);
    }

    /// <summary>
    /// Plays each replay straight after recording it, and stores only one that wins and does not
    /// contradict a hash stored under the same simulation version.
    /// </summary>
    static int Record(DrawDrive.Engine.RuntimeSetup setup, string folder, string[] named)
    {
        var problems = new List<string>();
        var table = LevelTable.Read(problems, setup);
        if (table is null) { problems.ForEach(Console.Error.WriteLine); return 1; }
        var scenes = named.Length > 0 ? named.ToList() : table.Scenes.ToList();
        var stored = ReferenceReplays.ReadHashes(folder);
        // Under the same version the stored entries are copied, so recording only level A keeps
        // those of B and C. With another version, or no hashes file, the list starts empty, since
        // old hashes say nothing about the new simulation; a run for A alone then leaves only A in
        // it.
        var levels = stored?.Version == Replay.SimulationVersion ? new SortedDictionary<string, ReferenceReplays.Expected>(stored.Levels, StringComparer.Ordinal) : new(StringComparer.Ordinal);
        Directory.CreateDirectory(folder);
        int failed = 0;
        foreach (var scene in scenes)
        {
            // The lean stroke first, then the tips stroke: the first whose replay wins is the reference.
            Replay? replay = null;
            ReplayRun.Outcome? outcome = null;
            string? error = null;
            // A null stroke stands for the tips stroke. A level without a lean stroke gives two
            // nulls, which Distinct reduces to one attempt.
            foreach (var stroke in new[] { table.RulesOf(scene).Stars?.Reference, null }.Distinct())
            {
                replay = ReferenceReplays.Record(scene, stroke, out error, setup);
                outcome = replay is null ? null : ReplayRun.Play(replay, out error, setup);
                // Without a win the loop runs out, so replay, outcome and error then describe the
                // last stroke tried, and the messages below speak of that one.
                if (outcome is { Won: true }) break;
            }
            if (replay is null || outcome is null)
            {
                Console.WriteLine($"{scene}: FAIL: {error}");
                failed++;
                continue;
            }
            // A reference replay is a win: a level whose strokes lose when drawn through the pointer path is a fault to mend, not to record.
            if (!outcome.Won)
            {
                Console.WriteLine($"{scene}: FAIL: neither its lean stroke nor its tips stroke wins when drawn through the pointer path ({outcome.Verdict} after {outcome.Steps} steps); nothing recorded");
                failed++;
                continue;
            }
            var expected = new ReferenceReplays.Expected(outcome.Verdict, outcome.Hash);
            // A changed result under an unchanged version means the simulation itself changed, so
            // the old file and hash stay as they are. Once the version is raised, stored.Version
            // no longer matches, this test is passed over and the same result is recorded.
            if (stored?.Version == Replay.SimulationVersion && stored.Levels.TryGetValue(scene, out var old) && old != expected)
            {
                Console.WriteLine($"{scene}: FAIL: it plays to {outcome.Hash}, not the stored {old.Hash}, under the same simulation version {Replay.SimulationVersion}: bump Replay.SimulationVersion first");
                failed++;
                continue;
            }
            File.WriteAllText(Path.Combine(folder, scene + ".json"), replay.ToJson() + "\n");
            levels[scene] = expected;
            Console.WriteLine($"{scene}: {outcome.Verdict} {outcome.Hash} ({outcome.Steps} steps)");
        }
        // Written once after the loop, even when levels failed. A failed level keeps its earlier
        // entry if the version is the same, and has none if the version changed.
        ReferenceReplays.WriteHashes(folder, new ReferenceReplays.Hashes(Replay.SimulationVersion, levels));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays every level listed in the hashes file, not those of the level table, so a level that
    /// was never recorded is not looked at.
    /// </summary>
    static int Check(string folder, int jobs, string assets)
    {
        var hashes = ReferenceReplays.ReadHashes(folder);
        if (hashes is null) { Console.Error.WriteLine($"There is no {ReferenceReplays.HashesFile} in {folder}."); return 1; }
        // Hashes of different versions cannot be compared, so this stops before any worker starts.
        if (hashes.Version != Replay.SimulationVersion)
        {
            Console.Error.WriteLine($"The hashes were taken with simulation version {hashes.Version}; this game runs {Replay.SimulationVersion}: run record-replays.");
            return 1;
        }
        var scenes = hashes.Levels.Keys.ToList();
        var lines = new string[scenes.Count];
        var watch = Stopwatch.StartNew();
        // Each pass writes only its own slot of lines, so no lock is needed, and the output keeps
        // the order of the keys whichever worker ends first.
        Parallel.For(0, scenes.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var scene = scenes[i];
            var (code, output) = Worker(Path.Combine(folder, scene + ".json"), assets);
            // Dropping blank lines and trimming makes the last two entries the outcome and the
            // hash, whatever line ends or earlier output there are.
            var got = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var expected = hashes.Levels[scene];
            // The length test guards the two lookups from the end: a worker that printed one line
            // or none is a failure, not an exception. A matching text also needs exit code 0.
            lines[i] = code == 0 && got.Length >= 2 && got[^2] == expected.Outcome && got[^1] == expected.Hash
                ? $"{scene}: ok: {expected.Outcome} {expected.Hash}"
                : $"{scene}: FAIL: expected {expected.Outcome} {expected.Hash}, the worker printed \"{string.Join(" ", got.TakeLast(2))}\" (exit code {code})";
        });
        foreach (var line in lines) Console.WriteLine(line);
        // Failures are counted by the marker in the text built above, so the two must be changed
        // together.
        int failed = lines.Count(l => l.Contains(": FAIL:", StringComparison.Ordinal));
        Console.WriteLine($"{scenes.Count} replay(s) played in {watch.Elapsed.TotalSeconds:0.0} s: {(failed == 0 ? "all as stored" : $"{failed} differ")}.");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Runs this program without a window on one replay file and returns its exit code and standard
    /// output.
    /// </summary>
    static (int Code, string Output) Worker(string file, string assets)
    {
        var start = DrawDrive.Desktop.Startup.ThisProgram.StartInfo(["--headless", "--assets", assets, "--replay", file], redirect: true);
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
            // Standard error is drained while standard output is read. Otherwise a worker that
            // filled the error pipe would block, and this side would wait for ever for its output
            // to end.
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Waits until the error stream is read to its end before the process is disposed; the
            // text itself is dropped.
            _ = errors.Result;
            return (process.ExitCode, output);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // A worker that cannot start becomes an ordinary failed line: -1 never equals the 0
            // asked for, and the message shows up as what the worker printed. The other replays go
            // on.
            return (-1, e.Message);
        }
    }
}
