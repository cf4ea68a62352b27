using System.Globalization;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels;

/// <summary>
/// Plays a level headless in simulated time: its tips stroke drawn through the pointer path must bring the
/// car to the goal, and a short stray stroke in an empty corner of the view must not. Levels run on their
/// own (no root), so the mode starts itself, exactly as a level scene opened alone.
/// </summary>
public static class LevelChecker
{
    /// <summary>Seconds of game time a stroke's attempt may take before it counts as failed.</summary>
    public const float AttemptLimit = 12f;
    /// <summary>Seconds of game time allowed for the scene to load and the play view to settle.</summary>
    public const float ReadyLimit = 10f;

    /// <summary>Top-left of the view, above everything: the stray stroke, in fractions of the game view.</summary>
    public static readonly Vector2[] StrayStroke = [new(0.06f, 0.94f), new(0.2f, 0.93f)];

    /// <summary>One stroke's attempt; <c>Spare</c>, for a win, is the seconds left on the mode's failure timer when the car reached the goal.</summary>
    /// <summary>One played attempt; <c>Ink</c> is the length of its strokes in world units (what its stars are rated by).</summary>
    public sealed record Attempt(bool Won, bool Drawn, float? SecondsToGoal, int Points, string Detail, float? Spare = null, float Ink = 0f);

    public sealed record Result(string Scene, Attempt? Solution, Attempt? Stray, string? Error)
    {
        public bool Passed => Error is null && Solution is { Won: true } && Stray is { Drawn: true, Won: false };

        public override string ToString()
        {
            if (Error is not null) return $"{Scene}: FAIL: {Error}";
            var solution = Solution!.Won
                ? string.Create(CultureInfo.InvariantCulture, $"win {Solution.SecondsToGoal:0.00} s after release ({Solution.Points} points), {Solution.Spare:0.00} s to spare")
                : $"no win ({Solution.Detail})";
            var stray = Stray!.Won ? "stray stroke WON" : Stray.Drawn ? $"stray stroke: no win ({Stray.Detail})" : $"stray stroke not drawn ({Stray.Detail})";
            return $"{Scene}: {(Passed ? "ok" : "FAIL")}: {solution}; {stray}";
        }
    }

    /// <param name="scene">The scene to play.</param>
    /// <param name="setup">The runtime to play in; by default the game's.</param>
    public static Result Check(string scene, RuntimeSetup? setup = null)
    {
        setup ??= GameSetup.Default;
        try
        {
            var solution = Play(setup, scene, StrokeDriver.ThroughTips, out var error);
            if (error is not null) return new Result(scene, null, null, error);
            var stray = Play(setup, scene, (_, input) => StrokeDriver.ThroughScreen(StrayStroke, input), out error);
            return new Result(scene, solution, stray, error);
        }
        catch (Exception e)
        {
            return new Result(scene, null, null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Plays the scene once with a stroke through the given world points on the drawing plane.</summary>
    public static Attempt? TryStroke(string scene, IReadOnlyList<Vector3> points, out string? error) =>
        Play(GameSetup.Default, scene, (_, input) => StrokeDriver.ThroughWorld(points, input), out error);

    /// <summary>Plays the scene once with a stroke through points given as fractions of the game view (0 to 1, origin bottom-left).</summary>
    public static Attempt? TryScreenStroke(string scene, IReadOnlyList<Vector2> fractions, out string? error, RuntimeSetup? setup = null) =>
        Play(setup ?? GameSetup.Default, scene, (_, input) => StrokeDriver.ThroughScreen(fractions, input), out error);

    /// <summary>Plays the scene once with its own tips stroke, after <paramref name="prepare"/> changed the loaded level (its props started).</summary>
    public static Attempt? TryTips(string scene, Action<DrawLineMode> prepare, out string? error) =>
        Play(GameSetup.Default, scene, StrokeDriver.ThroughTips, out error, prepare);

    /// <summary>Plays the scene once with its own tips stroke; <paramref name="frames"/> tells how many frames the whole attempt ran.</summary>
    public static Attempt? TryTips(RuntimeSetup setup, string scene, out string? error, out int frames)
    {
        int counted = 0;
        var attempt = Play(setup, scene, StrokeDriver.ThroughTips, out error, finished: host => counted = host.Time.FrameCount);
        frames = counted;
        return attempt;
    }

    /// <summary>Plays the scene once with its own tips stroke at the given frame time (the pointer path, the pen and the car as a window running at that rate).</summary>
    public static Attempt? TryTipsAt(string scene, float frameTime, out string? error, Action<DrawLineMode>? prepare = null) =>
        Play(GameSetup.Default, scene, StrokeDriver.ThroughTips, out error, prepare, frameTime: frameTime);

    /// <summary>Loads the scene in a fresh runtime and reads where its car, goal and tips stroke lie on the play view once it is ready to draw.</summary>
    public static LevelFrame? Frame(string scene, out string? error, RuntimeSetup? setup = null)
    {
        using var host = new HeadlessHost(setup ?? GameSetup.Default) { FailOnUnexpectedErrors = false };
        using var errors = new AttemptErrors(host.Log);
        error = null;
        var load = host.LoadScene(scene);
        if (!load.Succeeded) { error = $"the scene did not load: {load.Error}"; return null; }
        if (DrawLineMode.Instance is not { carItem: { } car } mode) { error = "the scene has no draw-line mode with a vehicle"; return null; }
        if (!host.RunUntil(StrokeDriver.ReadyToDraw, ReadyLimit)) { error = "the level never became ready to draw"; return null; }
        if (host.Scenes.Find(CarItem.GoalName) is not { } goal) { error = $"the scene has no goal named '{CarItem.GoalName}'"; return null; }
        mode.ShowTips();
        var tips = mode.objTips?.Get<TipsLineItem>()?.points ?? [];
        var camera = Engine.Rendering.Camera.Main!;
        var view = host.Runtime.View;
        Vector2 Fraction(Vector3 world)
        {
            var s = camera.WorldToScreen(world);
            return new Vector2(s.X / view.Width, s.Y / view.Height);
        }
        error = errors.Failure;
        return error is null ? new LevelFrame(Fraction(car.Transform.Position), Fraction(goal.Transform.Position), tips.Select(Fraction).ToList(), view.Height / (float)view.Width) : null;
    }

    /// <summary>Loads the scene in a fresh runtime, draws one stroke and runs until the goal, a restart or the time limit; an error logged on the way fails it.</summary>
    static Attempt? Play(RuntimeSetup setup, string scene, Func<DrawLineMode, IInputDevice, StrokeDriver?> makeDriver, out string? error, Action<DrawLineMode>? prepare = null, Action<HeadlessHost>? finished = null, float frameTime = 1f / 60f)
    {
        AttemptCost.Count();
        ParsedLevels.Prepare(setup, scene);
        using var host = new HeadlessHost(setup, frameTime) { FailOnUnexpectedErrors = false };
        using var errors = new AttemptErrors(host.Log);
        ParsedLevels.Offer(host, setup, scene);
        try
        {
            var attempt = Play(host, scene, makeDriver, out error, prepare);
            error ??= errors.Failure;
            return error is null ? attempt : null;
        }
        finally { finished?.Invoke(host); }
    }

    static Attempt? Play(HeadlessHost host, string scene, Func<DrawLineMode, IInputDevice, StrokeDriver?> makeDriver, out string? error, Action<DrawLineMode>? prepare)
    {
        error = null;
        var load = host.LoadScene(scene);
        if (!load.Succeeded) { error = $"the scene did not load: {load.Error}"; return null; }
        if (DrawLineMode.Instance is not { } mode) { error = "the scene has no draw-line mode"; return null; }
        if (mode.carItem is null) { error = "the mode has no vehicle"; return null; }
        prepare?.Invoke(mode);

        var driver = makeDriver(mode, host.Input);
        if (driver is null) { error = $"the tips drawing '{DrawLineMode.TipsPath}{scene}' is missing or has fewer than two points"; return null; }
        host.Runtime.InputDevice = driver;

        if (!host.RunUntil(() => driver.Started, ReadyLimit)) { error = "the level never became ready to draw"; return null; }
        if (!host.RunUntil(() => driver.Released, AttemptLimit)) { error = "the stroke never finished"; return null; }
        host.Step();
        float released = host.Time.Time;
        int points = mode.pointList.Count;
        bool drawn = mode.lineList.Count > 0;
        float ink = mode.Ink;
        if (!drawn) return new Attempt(false, false, null, points, $"the stroke of {points} points was refused");

        var car = mode.carItem;
        bool started = false, restarted = false;
        bool ended = host.RunUntil(() =>
        {
            started |= mode.carMoving;
            restarted = started && !mode.carMoving;
            return car.isEnd || restarted;
        }, AttemptLimit);
        float seconds = host.Time.Time - released;
        if (car.isEnd) return new Attempt(true, true, seconds, points, "", DrawLineMode.failTime - mode.waitTime, ink);
        var detail = restarted ? string.Create(CultureInfo.InvariantCulture, $"restarted after {seconds:0.00} s")
            : ended ? "ended" : $"nothing happened within {AttemptLimit:0} s";
        return new Attempt(false, true, null, points, detail, Ink: ink);
    }
}
