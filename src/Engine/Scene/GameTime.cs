namespace DrawDrive.Engine;

/// <summary>
/// The runtime's clock. The host moves it once per frame by the frame's duration; nothing here reads
/// the wall clock, so tests drive time exactly. Game time is scaled by <see cref="TimeScale"/> and stands
/// still while the window is unfocused. Inside a physics step, <see cref="DeltaTime"/> is the fixed step
/// and <see cref="Time"/> the time of that step.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame is cut to this, so one slow frame runs at most five physics steps.</summary>
    public float LongestDeltaTime { get; set; } = 0.1f;

    double time;
    double fixedTime;
    double unscaledTime;
    float deltaTime;

    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    public float DeltaTime => InPhysicsStep ? FixedStep : deltaTime;
    public float RealDeltaTime { get; private set; }

    /// <summary>Seconds of game time since start.</summary>
    public float Time => (float)ElapsedSeconds;
    public double ElapsedSeconds => InPhysicsStep ? fixedTime : time;
    public float RealTime => (float)unscaledTime;

    internal void BeginFrame(float unscaledDelta, bool running)
    {
        FrameCount++;
        RealDeltaTime = Math.Max(0f, unscaledDelta);
        unscaledTime += RealDeltaTime;
        deltaTime = running ? Math.Min(RealDeltaTime, LongestDeltaTime) * Math.Max(0f, TimeScale) : 0f;
        time += deltaTime;
    }

    // Frame times are sums of floats; this keeps "at least the delay" from missing by a rounding error.
    const double DueTolerance = 1e-5;

    /// <summary>Whether game time has reached <paramref name="due"/>: delayed calls, waits and delayed destruction share this rule.</summary>
    internal bool HasReached(double due) => ElapsedSeconds + DueTolerance >= due;

    /// <summary>True while a physics step of game time is still due in this frame.</summary>
    internal bool PhysicsStepDue => fixedTime + FixedStep <= time + 1e-9;

    internal void AdvancePhysicsStep() => fixedTime += FixedStep;
}
