/*
 * Drives the chosen targets one after another: each is prepared once, then given one input per
 * seed, with the watchdog timing the call to its Run. Run answers null for a handled outcome and a
 * text for a failure, and an exception it throws becomes such a text, so one bad input does not
 * end the loop. The exit code is 0 only when no input failed.
 */
using System.Diagnostics;

namespace DrawDrive.Fuzz;

/// <summary>Runs seeded inputs through each target and reports every failing seed with the command that replays it.</summary>
public static class Fuzzer
{
    /// <summary>
    /// An empty Readers list selects all targets; Input names a file whose bytes are used in place
    /// of generated ones.
    /// </summary>
    public sealed record Options(int Count, int Seed, IReadOnlyList<string> Readers, string? Keep, string? Input = null);

    public static int Run(Options options, IReadOnlyList<FuzzTarget> targets)
    {
        using var work = new Workspace();
        using var watchdog = new Watchdog();
        int failures = 0;
        var total = Stopwatch.StartNew();
        foreach (var target in targets)
        {
            // This method owns the targets it is handed, so a skipped one is disposed too, without
            // ever being prepared.
            if (options.Readers.Count > 0 && !options.Readers.Contains(target.Name)) { target.Dispose(); continue; }
            var clock = Stopwatch.StartNew();
            int failed = 0;
            using (target)
            {
                target.Prepare(work);
                for (int i = 0; i < options.Count; i++)
                {
                    // Input i depends on its own seed alone: with Seed 10 and Count 3 the seeds
                    // are 10, 11 and 12, and seed 12 replays as the first input of a run started
                    // there.
                    int seed = options.Seed + i;
                    var input = options.Input is { } file ? File.ReadAllBytes(file) : target.Make(new Random(seed));
                    var what = $"{target.Name} seed {seed}";
                    // Written first, so an input the watchdog stops is kept too; removed again when it passes.
                    string? kept = options.Keep is { } keep ? Path.Combine(keep, $"{target.Name}-{seed}.bin") : null;
                    if (kept is not null)
                    {
                        Directory.CreateDirectory(options.Keep!);
                        File.WriteAllBytes(kept, input);
                    }
                    watchdog.Begin(what);
                    string? failure;
                    try { failure = target.Run(input, seed); }
                    catch (Exception e) { failure = $"unhandled {e.GetType().Name}: {e.Message}"; }
                    // The watchdog's verdict is asked for only when the target itself found
                    // nothing wrong.
                    failure ??= watchdog.End();
                    if (failure is null)
                    {
                        if (kept is not null) File.Delete(kept);
                        continue;
                    }
                    // A failure from Run skipped the End above, so the watch is closed here before
                    // the next Begin.
                    watchdog.End();
                    failed++;
                    Console.WriteLine($"FAILED {what}: {failure}");
                    Console.WriteLine($"  replay: dotnet run --project tools/Fuzz -- --reader {target.Name} --seed {seed} --count 1");
                }
            }
            failures += failed;
            Console.WriteLine($"{target.Name}: {options.Count} inputs from seed {options.Seed}, {failed} failed ({clock.Elapsed.TotalSeconds:0.0} s)");
        }
        Console.WriteLine(failures == 0
            ? $"fuzz: every input had a handled outcome ({total.Elapsed.TotalSeconds:0.0} s)"
            : $"fuzz: {failures} input(s) failed ({total.Elapsed.TotalSeconds:0.0} s)");
        return failures == 0 ? 0 : 1;
    }
}
