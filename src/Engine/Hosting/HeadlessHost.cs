using System.Numerics;

namespace DrawDrive.Engine;

/// <summary>
/// Runs the player loop without a window: fixed frame time, scripted input, nothing drawn. Tests use it
/// as "press here, run 0.5 s, release, run 3 s, the car is past z"; the level checker and benchmarks too.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A host of the engine alone (<see cref="RuntimeSetup.Default"/>).</summary>
    public HeadlessHost(float frameTime = 1f / 60f, int width = GameView.DesignWidth, int height = GameView.DesignHeight)
        : this(RuntimeSetup.Default, frameTime, width, height) { }

    /// <summary>A host of a runtime built from <paramref name="setup"/>.</summary>
    public HeadlessHost(RuntimeSetup setup, float frameTime = 1f / 60f, int width = GameView.DesignWidth, int height = GameView.DesignHeight)
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame must last some time.");
        FrameTime = frameTime;
        Runtime = setup.Build();
        Runtime.View.Resize(width, height);
        Runtime.InputDevice = Input;
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Whether <see cref="Dispose"/> throws when an error was logged that the test did not declare with
    /// <see cref="LogBook.ExpectError(string)"/> (or a declared one never came). On by default so every test
    /// sees the errors the engine's hooks log and carry on from; tools that report errors themselves turn it off.
    /// </summary>
    public bool FailOnUnexpectedErrors { get; init; } = true;
    public ScriptedInput Input { get; } = new();
    public float FrameTime { get; }
    public LogBook Log => Runtime.Log;
    public GameTime Time => Runtime.Time;
    public SceneDirector Scenes => Runtime.Scenes;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time went by.</summary>
    public void RunFor(float seconds) => Step(Math.Max(0, (int)Math.Ceiling(seconds / FrameTime - 1e-4)));

    /// <summary>Runs frames until the condition holds (checked after each frame) or the time is up; tells which.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Runtime.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Loads a scene and runs frames until the load completed; fails after ten simulated seconds.</summary>
    public SceneLoadOperation LoadScene(string sceneName)
    {
        var op = Scenes.LoadScene(sceneName);
        if (!RunUntil(() => op.IsDone, 10f)) throw new TimeoutException($"Scene '{sceneName}' did not finish loading.");
        return op;
    }

    /// <summary>Presses, drags through the points (one frame each) and releases, running a frame after each step.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerPoint = 1)
    {
        if (points.Count == 0) return;
        Input.Press(points[0]);
        Step();
        for (int i = 1; i < points.Count; i++)
        {
            Input.MoveTo(points[i]);
            Step(framesPerPoint);
        }
        Input.Release();
        Step();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        if (FailOnUnexpectedErrors) Log.ThrowIfErrorsUnexpected();
    }

    bool disposed;
}
