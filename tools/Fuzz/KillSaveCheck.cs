using System.Diagnostics;
using System.Globalization;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>
/// Kills a child process while it saves the player record as the game does (the preference store
/// rewriting its file on every change), at a random moment, again and again. After every kill the store
/// must open and hold the last value the child confirmed or the one it was writing.
/// </summary>
public static class KillSaveCheck
{
    public const string ChildCommand = "save-child";
    const string Key = "PlayerData0";

    public static int Run(int kills, int seed)
    {
        using var work = new Workspace();
        using var host = new HeadlessHost(GameSetup.Default) { FailOnUnexpectedErrors = false }; // the record is read in a game, as the game reads it
        var folder = Path.Combine(work.Scratch, "kill-save");
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int next = 1, failures = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            int confirmed = RunAndKill(folder, next, random);
            host.Log.Clear();
            string? failure;
            int stored;
            using (var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder }))
            {
                stored = Energy(store.Get(Key));
                failure = store.Origin == PreferenceOrigin.Empty && next > 1 ? "the store opened empty"
                    : host.Log.Errors.FirstOrDefault() is { } error ? "opening logged an error: " + error
                    : stored != confirmed && stored != confirmed + 1 ? $"the store holds {stored}; the child had confirmed {confirmed}"
                    : null;
            }
            if (failure is not null)
            {
                failures++;
                Console.WriteLine($"FAILED kill {kill} (seed {seed}): {failure}");
            }
            next = Math.Max(stored, confirmed) + 1;
        }
        Console.WriteLine($"kill-save: {kills} kills from seed {seed}, {failures} failed; the last value stored was {next - 1} ({clock.Elapsed.TotalSeconds:0.0} s)");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Starts a child saving from <paramref name="first"/> on, kills it at a random moment and returns the last value it confirmed (first − 1 for none).</summary>
    static int RunAndKill(string folder, int first, Random random)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(KillSaveCheck).Assembly.Location);
        start.FileName = self;
        foreach (var arg in new[] { ChildCommand, folder, first.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int confirmed = first - 1;
        var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                Volatile.Write(ref confirmed, value);
                firstSave.Set();
            }
        };
        child.BeginOutputReadLine();
        // Most kills land among the saves; some during the child's start, before its first save.
        if (random.Next(10) != 0) firstSave.Wait(TimeSpan.FromSeconds(20));
        Thread.Sleep(random.Next(40));
        try { child.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { } // it had already ended
        child.WaitForExit();
        return Volatile.Read(ref confirmed);
    }

    static int Energy(string? text) =>
        text is null ? 0 : JsonText.Read<PlayerData>(text)?.curEnergy ?? 0;

    /// <summary>The child: saves the record with a rising energy value, printing each value once its save returned.</summary>
    public static int Child(string[] args)
    {
        var folder = args[0];
        int value = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var game = new HeadlessHost(GameSetup.Default) { FailOnUnexpectedErrors = false }; // the record holds switches of its game
        using var store = PreferenceStore.Open(new PreferenceStoreSettings { DataFolder = folder });
        var record = new PlayerData("2024-03-07 09:00:00");
        for (; ; value++)
        {
            record.curEnergy = value;
            store.Set(Key, JsonText.Write(record));
            Console.Out.WriteLine(value.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
