/*
 * Registers two commands, one that plays levels headless and judges them, and one that searches a
 * short winning stroke for named levels. A check reads the level table first, then either serves
 * as a worker over standard input and output or goes through Run. Run plays the scenes in this
 * process or spreads them over worker processes started through Worker; both ways report through
 * one local callback, which prints each line and collects its tolerance for the difficulty ramp.
 * Timing, when asked for, comes after the check and can raise the exit code but not lower it.
 */
using System.CommandLine;
using System.Diagnostics;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// <c>check-levels [NAME…] [--jobs N]</c>: plays every level of the level table (or the named scenes) headless
/// in simulated time, its tips stroke, a stray stroke and the cheap-stroke probes (see <see cref="LevelVerdict"/>),
/// prints one line per level in table order, and exits 1 when any level fails.
/// </summary>
public static class CheckLevelsCommand
{
    public static void AddTo(RootCommand root)
    {
        var names = new Argument<string[]>("NAME") { Description = "Scenes to check (default: every level of the level table).", Arity = ArgumentArity.ZeroOrMore };
        // Each refused name adds its own error, so one run reports them all, and a parse error
        // keeps the action from starting.
        names.Validators.Add(r =>
        {
            foreach (var name in r.GetValueOrDefault<string[]>() ?? [])
                if (AssetKey.Refusal(name) is { } reason) r.AddError($"'{name}' is not a scene name: {reason}.");
        });
        var jobs = WholeNumber.WithDefault("--jobs", "Levels checked at once, each worker process taking one after another (default: the number of processor cores; 1: in this process).",
            1, int.MaxValue, () => Environment.ProcessorCount);
        var command = new Command("check-levels", "Play each level headless: its tips stroke must win with time to spare and tolerate a rough copy, a stray stroke and every cheap probe stroke must not win (but in marked teaching levels), nor two scribbles; the whole table must grow tighter; exit 1 when any fails.");
        command.Arguments.Add(names);
        command.Options.Add(jobs);
        var timing = new Option<bool>("--timing") { Description = "Then time each level headless in this process, warm: simulated seconds per wall second and load time." };
        command.Options.Add(timing);
        var worker = new Option<bool>("--worker") { Description = "Serve a parallel check: scene names on standard input, one a line.", Hidden = true };
        command.Options.Add(worker);
        command.SetAction(result =>
        {
            var setup = AssetCommands.Setup(result);
            // Each level is played some 200 times: its file is read once.
            ParsedLevels.KeepFor(setup);
            var named = result.GetValue(names) ?? [];
            var problems = new List<string>();
            var table = LevelTable.Read(problems, setup);
            // A worker takes its scenes from standard input, so NAME, --jobs and --timing have no
            // effect here. Table problems go to standard error because standard output is handed
            // to Serve. Unlike in Run, problems alone do not fail a worker; only a table that
            // could not be read does.
            if (result.GetValue(worker))
            {
                foreach (var problem in problems) Console.Error.WriteLine(problem);
                return table is null ? 1 : LevelWorker.Serve(setup, table, Console.In, Console.Out);
            }
            int code = Run(setup, table, problems, named, result.GetValue(jobs));
            if (!result.GetValue(timing)) return code;
            // Timing runs even after a failed check, and the larger code wins: a check of 1 and a
            // timing of 0 give 1.
            return Math.Max(code, Time(setup, named.Length > 0 ? named.ToList() : table?.Scenes.ToList() ?? []));
        });
        root.Subcommands.Add(command);

        var leanNames = new Argument<string[]>("NAME") { Description = "Levels to search.", Arity = ArgumentArity.OneOrMore };
        var lean = new Command("find-star-stroke", "Search a lean stroke that wins each named level, for its row's StarStroke (when its tips stroke earns fewer than 3 stars).");
        lean.Arguments.Add(leanNames);
        lean.SetAction(result =>
        {
            var setup = AssetCommands.Setup(result);
            int failed = 0;
            // A level without a winning stroke is counted and the search goes on, so one run
            // covers all the names; a single miss makes the exit code 1.
            foreach (var scene in result.GetValue(leanNames) ?? [])
            {
                var found = LeanStrokeSearch.Search(scene, setup);
                if (found is null) failed++;
                // The invariant culture keeps a point as the decimal sign on any system: 1.5
                // prints as 1.50, not 1,50.
                Console.WriteLine(found is null ? $"{scene}: no probe stroke wins it, so none was shortened"
                    : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{scene}: \"StarStroke\": {found.Json} wins with {found.Ink:0.00} ink"));
            }
            return failed == 0 ? 0 : 1;
        });
        root.Subcommands.Add(lean);
    }

    /// <summary>A level worker: this program run as <c>check-levels --worker</c> on the given asset folder.</summary>
    public static Func<ProcessStartInfo> Worker(AssetRoot assets) =>
        () => ThisProgram.StartInfo(["check-levels", "--worker", "--assets", assets.FullPath], redirect: true);

    /// <summary>
    /// Checks the named scenes, or the whole table when no name is given. Table problems are
    /// printed at once but do not stop the levels from being played, unless there is no table at
    /// all.
    /// </summary>
    static int Run(RuntimeSetup setup, LevelTable? table, List<string> problems, string[] names, int jobs)
    {
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        if (table is null) return 1;
        var scenes = names.Length > 0 ? names.ToList() : table.Scenes.ToList();
        if (scenes.Count == 0)
        {
            Console.Error.WriteLine("The level table has no levels to check.");
            return 1;
        }

        int failed = 0;
        AttemptCost cost;
        var tolerances = new List<float?>();
        // Both branches below report through this function, so tolerances gets one entry per
        // printed line, in printing order, and null where the line holds none.
        void Print(string line)
        {
            Console.WriteLine(line);
            tolerances.Add(DifficultyRamp.ToleranceIn(line));
        }
        // One job or one scene is not worth a process start, so the levels are then played here
        // one after another.
        if (jobs <= 1 || scenes.Count == 1)
        {
            foreach (var scene in scenes)
            {
                var verdict = LevelVerdict.Check(table.RulesOf(scene), setup);
                Print(verdict.ToString());
                if (!verdict.Passed) failed++;
            }
            cost = AttemptCost.OfThisProcess();
        }
        else failed = ParallelLevelCheck.Run(scenes, jobs, Worker(setup.FindAssetRoot()), Print, out cost).Count(r => !r.Passed);

        // The ramp is the whole table's: only a check of every level judges it.
        bool rampFailed = false;
        // A single line without a tolerance leaves the ramp out: 4, null, 2 prints no ramp and
        // rampFailed stays false. The All test must come before the Select, which unwraps each
        // value.
        if (names.Length == 0 && tolerances.All(t => t is not null) && DifficultyRamp.Of(tolerances.Select(t => t!.Value).ToList()) is { } ramp)
        {
            Console.WriteLine(ramp);
            rampFailed = !ramp.Passed;
        }
        Console.WriteLine(failed == 0 ? $"{scenes.Count} level(s) checked: all pass." : $"{scenes.Count} level(s) checked: {failed} failed.");
        Console.WriteLine(cost);
        // Stricter than the summary line, which counts level verdicts only: with all levels
        // passing, a failed ramp or one table problem still gives 1.
        return failed == 0 && !rampFailed && problems.Count == 0 ? 0 : 1;
    }

    /// <summary>--timing: the figures of <see cref="LevelTiming"/>, one line a level and the slowest.</summary>
    static int Time(RuntimeSetup setup, List<string> scenes)
    {
        var figures = new List<LevelTiming.Figures>();
        // Warming up before the loop keeps one-off start-up work out of the first level's figure.
        // The levels then run one at a time, so they do not compete with each other, and one with
        // an error still lets the rest be measured.
        LevelTiming.WarmUp(setup, scenes);
        foreach (var scene in scenes)
        {
            var f = LevelTiming.Measure(setup, scene);
            Console.WriteLine(f);
            figures.Add(f);
        }
        Console.WriteLine(LevelTiming.Summary(figures));
        return figures.All(f => f.Error is null) ? 0 : 1;
    }
}
