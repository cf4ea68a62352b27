using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// Plays a replay headless: its level on its own (no progress is touched), one physics step per frame, the
/// replay's pointer in place of the player's, until the car reaches the goal, the attempt restarts, or the
/// time is up; every step folds into the state hash.
/// </summary>
public static class ReplayRun
{
    /// <summary>Seconds of game time after the replay's last release before an attempt with no result counts as lost.</summary>
    public const float AfterRelease = 12f;
    /// <summary>Seconds of game time for the level to load and start.</summary>
    public const float LoadLimit = 10f;

    /// <param name="Won">The car reached the goal.</param>
    /// <param name="Hash">The state hash in hexadecimal.</param>
    /// <param name="Steps">Physics steps folded into it.</param>
    /// <param name="Detail">How the attempt ended, in words.</param>
    public sealed record Outcome(bool Won, string Hash, int Steps, string Detail)
    {
        public string Verdict => Won ? "won" : "lost";
    }

    /// <summary>Plays <paramref name="replay"/>; null with the reason in <paramref name="error"/> when the level cannot be played.</summary>
    public static Outcome? Play(Replay replay, out string? error, RuntimeSetup? setup = null)
    {
        using var host = new HeadlessHost(setup ?? DesktopSetup.Default, GameTime.FixedStep) { FailOnUnexpectedErrors = false };
        return Play(host, replay, out error);
    }

    public static Outcome? Play(HeadlessHost host, Replay replay, out string? error)
    {
        error = null;
        var load = host.LoadScene(replay.Scene);
        if (!load.Succeeded) { error = $"the level '{replay.Scene}' did not load: {load.Error}"; return null; }
        if (DrawLineMode.Instance is not { carItem: { } car } mode) { error = $"the scene '{replay.Scene}' has no draw-line mode with a vehicle"; return null; }
        var hash = Watch(mode, replay);
        bool restarted = false;
        mode.RegisterRestart(() => restarted = true);
        int limit = (int)MathF.Ceiling((LoadLimit + AfterRelease) / GameTime.FixedStep) + new ReplayPlayback(replay).LastTick;
        for (int frame = 0; frame < limit && !car.isEnd && !restarted; frame++) host.Step();
        string detail = car.isEnd ? "the car reached the goal" : restarted ? "the attempt failed and restarted" : "nothing ended the attempt in time";
        return new Outcome(car.isEnd, hash.Hex, hash.Steps, detail);
    }

    /// <summary>Hands the mode the replay's pointer and a fresh state hash.</summary>
    public static StateHash Watch(DrawLineMode mode, Replay replay)
    {
        mode.playback = new ReplayPlayback(replay);
        mode.stateHash = new StateHash();
        return mode.stateHash;
    }
}
