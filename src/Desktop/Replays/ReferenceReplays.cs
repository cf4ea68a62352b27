using System.Numerics;
using System.Text.Json;
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// The reference replays of the determinism check: for every level one winning attempt, recorded by drawing the
/// level's lean stroke (its StarStroke, else its tips stroke) through the pointer path, and the outcome and state
/// hash its replay plays to, kept with the simulation version in <see cref="HashesFile"/>. A change that alters a
/// hash must bump <see cref="Replay.SimulationVersion"/>; <c>record-replays</c> then writes the new hashes.
/// </summary>
public static class ReferenceReplays
{
    public const string HashesFile = "hashes.json";

    /// <param name="Version">The simulation version the hashes were taken with.</param>
    /// <param name="Levels">Per scene: "won" or "lost" and the state hash.</param>
    public sealed record Hashes(int Version, SortedDictionary<string, Expected> Levels);

    /// <param name="Outcome">"won" or "lost".</param>
    /// <param name="Hash">The state hash in hexadecimal.</param>
    public sealed record Expected(string Outcome, string Hash);

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static Hashes? ReadHashes(string folder)
    {
        var path = Path.Combine(folder, HashesFile);
        return File.Exists(path) ? JsonSerializer.Deserialize<Hashes>(File.ReadAllText(path)) : null;
    }

    public static void WriteHashes(string folder, Hashes hashes) =>
        File.WriteAllText(Path.Combine(folder, HashesFile), JsonSerializer.Serialize(hashes, Indented) + "\n");

    /// <summary>Draws the level's lean stroke one physics step a frame and returns the attempt as a replay; null with the reason.</summary>
    public static Replay? Record(string scene, IReadOnlyList<Vector2>? leanStroke, out string? error, RuntimeSetup? setup = null)
    {
        error = null;
        using var host = new HeadlessHost(setup ?? DesktopSetup.Default, GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        var load = host.LoadScene(scene);
        if (!load.Succeeded) { error = $"the scene did not load: {load.Error}"; return null; }
        if (DrawLineMode.Instance is not { carItem: { } car } mode) { error = "the scene has no draw-line mode with a vehicle"; return null; }
        var driver = leanStroke is not null ? StrokeDriver.ThroughScreen(leanStroke, host.Input) : StrokeDriver.ThroughTips(mode, host.Input);
        if (driver is null) { error = "the level has no tips stroke"; return null; }
        host.Runtime.InputDevice = driver;
        if (!host.RunUntil(() => driver.Released, LevelChecker.ReadyLimit + LevelChecker.AttemptLimit)) { error = "the stroke never finished"; return null; }
        host.Step();
        bool restarted = false;
        mode.RegisterRestart(() => restarted = true);
        host.RunUntil(() => car.isEnd || restarted, LevelChecker.AttemptLimit);
        return car.isEnd || mode.LastAttempt is null ? mode.AttemptReplay(car.isEnd) : mode.LastAttempt;
    }
}
