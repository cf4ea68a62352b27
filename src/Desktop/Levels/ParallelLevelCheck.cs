using System.Diagnostics;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Levels;

/// <summary>
/// Checks levels in separate processes, a few at a time: a level's mode and other game singletons are
/// process-wide, so each level gets a runtime, and a process, of its own. Each worker is this program
/// run as <c>check-levels --jobs 1 NAME</c>; its lines are printed in the order the levels were given,
/// exactly as a serial run prints them.
/// </summary>
public static class ParallelLevelCheck
{
    public sealed record WorkerResult(string Scene, IReadOnlyList<string> Lines, IReadOnlyList<string> Errors, bool Passed);

    /// <summary>Runs the workers, handing each finished level's lines to <paramref name="print"/> in order.</summary>
    /// <param name="scenes">The scenes to check, in the order their lines are printed.</param>
    /// <param name="jobs">How many workers run at once.</param>
    /// <param name="assets">The asset folder every worker reads.</param>
    /// <param name="print">Takes each line of the results.</param>
    public static List<WorkerResult> Run(IReadOnlyList<string> scenes, int jobs, AssetRoot assets, Action<string> print)
    {
        var results = new WorkerResult?[scenes.Count];
        int next = 0, printed = 0;
        var gate = new object();
        void Flush()
        {
            while (printed < results.Length && results[printed] is { } done)
            {
                foreach (var line in done.Errors) Console.Error.WriteLine(line);
                foreach (var line in done.Lines) print(line);
                printed++;
            }
        }
        var workers = Enumerable.Range(0, Math.Clamp(jobs, 1, scenes.Count)).Select(_ => Task.Run(() =>
        {
            while (true)
            {
                int i = Interlocked.Increment(ref next) - 1;
                if (i >= scenes.Count) return;
                var result = RunWorker(scenes[i], assets);
                lock (gate)
                {
                    results[i] = result;
                    Flush();
                }
            }
        })).ToArray();
        Task.WaitAll(workers);
        return results.Select(r => r!).ToList();
    }

    static WorkerResult RunWorker(string scene, AssetRoot assets)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var program = Environment.ProcessPath ?? "dotnet";
        start.FileName = program;
        // Run through the dotnet host, the program is the entry assembly.
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(ParallelLevelCheck).Assembly.Location);
        foreach (var argument in new[] { "check-levels", "--jobs", "1", "--assets", assets.FullPath, scene }) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'))
                .Where(l => l.StartsWith(scene + ":", StringComparison.Ordinal)).ToList();
            var problems = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => $"{scene}: {l.TrimEnd('\r')}").ToList();
            if (lines.Count == 0) lines.Add($"{scene}: FAIL: the worker printed no result (exit code {process.ExitCode})");
            return new WorkerResult(scene, lines, problems, process.ExitCode == 0);
        }
        catch (Exception e)
        {
            return new WorkerResult(scene, [$"{scene}: FAIL: the worker could not run: {e.Message}"], [], false);
        }
    }
}
