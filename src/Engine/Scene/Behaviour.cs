using System.Collections;

namespace DrawDrive.Engine;

/// <summary>
/// A component with per-frame logic. After creation and enabling, <see cref="Start"/> runs once before
/// the behaviour's first step; then, every frame, <see cref="PhysicsStep"/> for each fixed step of the
/// frame (0.02 s of game time each), <see cref="FrameStep"/> and <see cref="LateStep"/> (after every
/// behaviour's frame step, delayed calls and routines). Steps run only while the behaviour is enabled on
/// an active object. Delayed calls (<see cref="Invoke"/>) and routines belong to the behaviour: they stop
/// when it is destroyed or when it cancels them (<see cref="CancelCalls"/>, <see cref="StopAllRoutines"/>).
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal BehaviourHooks hooks;

    /// <summary>Runs once before the first step, at the start of the frame after the behaviour was enabled (or before the next step of this frame).</summary>
    protected virtual void Start() { }

    /// <summary>Runs once per fixed step, before the physics world steps. Game time reads the fixed step here.</summary>
    protected virtual void PhysicsStep() { }

    /// <summary>Runs once per frame.</summary>
    protected virtual void FrameStep() { }

    /// <summary>Runs once per frame after all frame steps, delayed calls and routines.</summary>
    protected virtual void LateStep() { }

    /// <summary>The window gained or lost focus; game time stands still while it is unfocused.</summary>
    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnQuit() { }

    /// <summary>
    /// Calls the method of this behaviour named <paramref name="methodName"/> (no parameters, any visibility)
    /// on the first frame whose game time is at least <paramref name="delay"/> seconds from now. Calls run
    /// also while the behaviour is disabled or its object is switched off (a timer outlives a hidden object),
    /// and are dropped if the behaviour is destroyed or cancels them.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var action = DelayedCalls.Resolve(this, methodName);
        if (action is null) return;
        Runtime.DelayedCalls.Schedule(this, methodName, action, delay);
    }

    /// <summary>Drops this behaviour's waiting delayed calls to <paramref name="methodName"/>, or all of them when it is null; returns how many.</summary>
    public int CancelCalls(string? methodName = null) => Runtime.DelayedCalls.Cancel(this, methodName);

    /// <summary>True while a delayed call to <paramref name="methodName"/> of this behaviour is waiting.</summary>
    public bool IsCallPending(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    /// <summary>Starts a routine; it runs at once up to its first wait, then across frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // The engine calls the protected hooks through these.
    internal void CallStart() => Start();
    internal void CallPhysicsStep() => PhysicsStep();
    internal void CallFrameStep() => FrameStep();
    internal void CallLateStep() => LateStep();
    internal void CallOnFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);
    internal void CallOnQuit() => OnQuit();
}
