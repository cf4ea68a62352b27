using System.Diagnostics;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// A replay in the window: the level on its own, the replay's pointer handed to its mode, one physics step per
/// played frame so it plays exactly as headless does, paced to real time. Space pauses, H switches half speed;
/// when the attempt ends its outcome and state hash are printed, as <c>--headless --replay</c> prints them.
/// </summary>
public sealed class ReplayWindow(Replay replay, bool halfSpeed = false)
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double lastReal;
    float owed;
    StateHash? hash;
    DrawLineMode? watched;
    bool restarted, reported;

    public bool Paused { get; private set; }
    public bool HalfSpeed { get; private set; } = halfSpeed;
    /// <summary>"won" or "lost" once the attempt ended, else null.</summary>
    public string? Verdict { get; private set; }
    public string? Hash => hash?.Hex;

    /// <summary>
    /// The game time of the next frame: one physics step when it is due in real time (at the chosen speed), else
    /// none, so the window keeps drawing while the replay waits. <paramref name="fixedPace"/> plays a step every
    /// frame (the check mode).
    /// </summary>
    public float NextFrameTime(Runtime runtime, bool fixedPace = false)
    {
        Hook();
        var input = runtime.Input;
        if (input.WasKeyPressed(Key.Space)) Paused = !Paused;
        if (input.WasKeyPressed(Key.H)) HalfSpeed = !HalfSpeed;
        double now = clock.Elapsed.TotalSeconds;
        float real = (float)Math.Min(now - lastReal, 0.1);
        lastReal = now;
        Report();
        if (fixedPace) return GameTime.FixedStep;
        if (Paused) return 0f;
        owed += real * (HalfSpeed ? 0.5f : 1f);
        if (owed < GameTime.FixedStep) return 0f;
        owed = Math.Min(owed - GameTime.FixedStep, GameTime.FixedStep);
        return GameTime.FixedStep;
    }

    /// <summary>Once the level's mode exists, it plays the replay.</summary>
    void Hook()
    {
        if (watched is not null || DrawLineMode.Instance is not { carItem: not null } mode) return;
        watched = mode;
        hash = ReplayRun.Watch(mode, replay);
        mode.RegisterRestart(() => restarted = true);
        if (replay.VersionNote() is { } note) Log.Warning(note);
    }

    void Report()
    {
        if (reported || watched is null) return;
        if (watched.carItem is { isEnd: true }) Verdict = "won";
        else if (restarted) Verdict = "lost";
        else return;
        reported = true;
        // After a lost attempt the level goes on as a level played alone: the player may draw.
        watched.playback = null;
        Console.WriteLine(Verdict);
        Console.WriteLine(Hash);
        Log.Info($"The replay of {replay.Scene} {Verdict} (state hash {Hash}).");
    }
}
