using System.Diagnostics;

namespace DrawDrive.Levels;

/// <summary>
/// Checks levels in separate processes, a few at a time, one level at a time in each: a level that takes its
/// worker down takes no other level with it, and each worker's collector and native physics stay its own. A worker is a program that
/// serves <see cref="LevelWorker"/> (the executable's <c>check-levels --worker</c>); it stays up for many levels
/// (its compiled code stays warm) and takes them one by one from its input. Lines are printed in the order
/// the levels were given, exactly as a serial run prints them.
/// </summary>
public static class ParallelLevelCheck
{
    public sealed record WorkerResult(string Scene, IReadOnlyList<string> Lines, IReadOnlyList<string> Errors, bool Passed);

    /// <summary>Runs the workers, handing each finished level's lines to <paramref name="print"/> in order.</summary>
    /// <param name="scenes">The scenes to check, in the order their lines are printed.</param>
    /// <param name="jobs">How many workers run at once.</param>
    /// <param name="workerStart">How to start a worker process reading the asset folder to check; each call gives a fresh one.</param>
    /// <param name="print">Takes each line of the results.</param>
    /// <param name="cost">The attempts the workers played and the processor time they took.</param>
    public static List<WorkerResult> Run(IReadOnlyList<string> scenes, int jobs, Func<ProcessStartInfo> workerStart, Action<string> print, out AttemptCost cost)
    {
        var results = new WorkerResult?[scenes.Count];
        int next = 0, printed = 0;
        var total = new AttemptCost(0, 0);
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
            var worker = WorkerProcess.Start(workerStart, out var startError);
            while (true)
            {
                int i = Interlocked.Increment(ref next) - 1;
                if (i >= scenes.Count) break;
                if (worker is { HasExited: true })
                {
                    // A worker that died with a level takes no other level with it: the next one gets a fresh worker.
                    worker.Dispose();
                    worker = WorkerProcess.Start(workerStart, out startError);
                }
                var result = worker is null
                    ? new WorkerResult(scenes[i], [$"{scenes[i]}: FAIL: the worker could not run: {startError}"], [], false)
                    : worker.Check(scenes[i]);
                lock (gate)
                {
                    results[i] = result;
                    Flush();
                }
            }
            if (worker?.Finish() is { } spent)
                lock (gate) total = total.Plus(spent);
            worker?.Dispose();
        })).ToArray();
        Task.WaitAll(workers);
        cost = total;
        return results.Select(r => r!).ToList();
    }

    /// <summary>One worker process and its side of <see cref="LevelWorker"/>'s exchange.</summary>
    sealed class WorkerProcess : IDisposable
    {
        readonly Process process;
        string? lost;

        WorkerProcess(Process process) => this.process = process;

        public bool HasExited => process.HasExited;

        public static WorkerProcess? Start(Func<ProcessStartInfo> workerStart, out string? error)
        {
            error = null;
            var start = workerStart();
            start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
            start.UseShellExecute = false;
            try
            {
                var process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start");
                // What the worker prints outside the exchange (a failure before it could answer) is kept for the report.
                var worker = new WorkerProcess(process);
                process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) worker.lost ??= line; };
                process.BeginErrorReadLine();
                return worker;
            }
            catch (Exception e)
            {
                error = e.Message;
                return null;
            }
        }

        public WorkerResult Check(string scene)
        {
            var lines = new List<string>();
            var errors = new List<string>();
            try
            {
                process.StandardInput.WriteLine(scene);
                process.StandardInput.Flush();
                while (process.StandardOutput.ReadLine() is { } line)
                {
                    if (LevelWorker.IsEnd(line, scene, out bool passed))
                        return new WorkerResult(scene, lines, errors, passed && lines.Count > 0);
                    if (line.StartsWith(LevelWorker.ErrorMark, StringComparison.Ordinal)) errors.Add($"{scene}: {line[LevelWorker.ErrorMark.Length..]}");
                    else if (line.StartsWith(scene + ":", StringComparison.Ordinal)) lines.Add(line);
                }
            }
            catch (IOException) { } // the worker went away: reported below
            lines.Add($"{scene}: FAIL: the worker stopped before it printed a result{(lost is null ? "" : $" ({lost})")}");
            return new WorkerResult(scene, lines, errors, false);
        }

        /// <summary>Closes the worker's input and reads its closing cost line; null when it had none.</summary>
        public AttemptCost? Finish()
        {
            try
            {
                process.StandardInput.Close();
                AttemptCost? cost = null;
                while (process.StandardOutput.ReadLine() is { } line)
                    if (AttemptCost.TryParse(line, out var c)) cost = c;
                process.WaitForExit();
                return cost;
            }
            catch (IOException) { return null; }
        }

        public void Dispose()
        {
            try { if (!process.HasExited) process.Kill(); }
            catch (InvalidOperationException) { } // already gone
            process.Dispose();
        }
    }
}
