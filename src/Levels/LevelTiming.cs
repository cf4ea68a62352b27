using System.Diagnostics;
using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Levels;

/// <summary>
/// <c>check-levels --timing</c>: how fast each level runs headless once the code is warm. Every level's tips
/// attempt (loading, drawing, driving to the goal: the whole game loop) is played to warm up (see
/// <see cref="WarmUpAttempts"/>), and then <see cref="TimedRuns"/> times; its figure is simulated seconds per
/// wall second, the median of those runs.
/// A load is the scene load alone (no fixed delays), the median of <see cref="TimedLoads"/> loads.
/// </summary>
public static class LevelTiming
{
    public const int TimedRuns = 3, TimedLoads = 5;

    public sealed record Figures(string Scene, double RealTimeFactor, double SimulatedSeconds, double LoadMilliseconds, string? Error)
    {
        public override string ToString() => Error is not null
            ? $"{Scene}: timing: FAIL: {Error}"
            : string.Create(CultureInfo.InvariantCulture,
                $"{Scene}: timing: {RealTimeFactor:0}× real time ({SimulatedSeconds:0.00} s simulated a run, median of {TimedRuns}), load {LoadMilliseconds:0.0} ms (median of {TimedLoads})");
    }

    /// <summary>
    /// Tips attempts played untimed first, over all levels in turn (<see cref="WarmUp"/>), and of each level
    /// again just before it is timed. The just-in-time compiler optimises a method once it has been called
    /// some 60 times (30 to start profiling it, 30 more before the optimised code is made, which is compiled
    /// in the background); code that runs once an attempt (a runtime's set-up, a scene load, a level's props)
    /// needs that many attempts and the background compiler time to catch up; timed sooner it runs at half speed
    /// (measured: 100 attempts over the table were too few for the first levels, 200 enough).
    /// </summary>
    public const int WarmUpAttempts = 200, WarmUpAttemptsPerLevel = 5;

    /// <summary>Plays the levels' tips attempts in turn, untimed: <see cref="WarmUpAttempts"/> in all, every level at least once.</summary>
    public static void WarmUp(RuntimeSetup setup, IReadOnlyList<string> scenes)
    {
        if (scenes.Count == 0) return;
        int rounds = (WarmUpAttempts + scenes.Count - 1) / scenes.Count;
        for (int round = 0; round < rounds; round++)
            foreach (var scene in scenes)
            {
                try { LevelChecker.TryTips(setup, scene, out _, out _); }
                catch (Exception) { } // Measure reports it
            }
    }

    public static Figures Measure(RuntimeSetup setup, string scene)
    {
        try
        {
            string? error;
            for (int i = 0; i < WarmUpAttemptsPerLevel; i++)
                if (LevelChecker.TryTips(setup, scene, out error, out _) is null) return Failed(scene, error);
            var factors = new List<double>();
            double simulated = 0;
            for (int i = 0; i < TimedRuns; i++)
            {
                long start = Stopwatch.GetTimestamp();
                if (LevelChecker.TryTips(setup, scene, out error, out int frames) is null) return Failed(scene, error);
                double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
                simulated = frames / 60.0;
                factors.Add(simulated / wall);
            }
            return new Figures(scene, Median(factors), simulated, Median(Loads(setup, scene)), null);
        }
        catch (Exception e)
        {
            return Failed(scene, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The last line: the slowest level (the figure the table must keep up) and the median load.</summary>
    public static string Summary(IReadOnlyList<Figures> all)
    {
        var measured = all.Where(f => f.Error is null).ToList();
        if (measured.Count == 0) return "timing: no level could be timed.";
        var slowest = measured.MinBy(f => f.RealTimeFactor)!;
        return string.Create(CultureInfo.InvariantCulture,
            $"timing: slowest {slowest.Scene} at {slowest.RealTimeFactor:0}× real time; median load {Median(measured.Select(f => f.LoadMilliseconds).ToList()):0.0} ms over {measured.Count} level(s)");
    }

    static List<double> Loads(RuntimeSetup setup, string scene)
    {
        var loads = new List<double>();
        for (int i = 0; i < TimedLoads; i++)
        {
            using var host = new HeadlessHost(setup) { FailOnUnexpectedErrors = false };
            long start = Stopwatch.GetTimestamp();
            host.LoadScene(scene);
            loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return loads;
    }

    static Figures Failed(string scene, string? error) => new(scene, 0, 0, 0, error ?? "the tips attempt did not run");

    static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n == 0 ? 0 : n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
