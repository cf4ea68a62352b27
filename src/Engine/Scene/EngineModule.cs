namespace DrawDrive.Engine;

/// <summary>
/// An engine system driven by the player loop (physics, cameras, tweens, the interface, drawing).
/// Each hook runs once per frame, or per physics step, at its place in the frame order, after the
/// behaviours' hook of the same phase; modules run in the order they were added to the runtime.
/// Hooks must not destroy objects directly (use deferred destruction).
/// </summary>
public abstract class EngineModule
{
    protected EngineModule(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>After the input state of the frame was read.</summary>
    protected virtual void OnInput() { }
    /// <summary>Once per physics step, after the behaviours' physics step.</summary>
    protected virtual void OnPhysicsStep() { }
    /// <summary>After the behaviours' frame step.</summary>
    protected virtual void OnFrameStep() { }
    /// <summary>After the behaviours' late step.</summary>
    protected virtual void OnLateStep() { }
    /// <summary>Tweens and other animation, after the late step.</summary>
    protected virtual void OnAnimate() { }
    /// <summary>Drawing of the frame.</summary>
    protected virtual void OnDraw() { }
    /// <summary>After drawing, with end-of-frame routines (screen capture).</summary>
    protected virtual void OnEndOfFrame() { }
    /// <summary>The runtime is shutting down.</summary>
    protected virtual void OnShutdown() { }

    // The loop calls the protected hooks through these.
    internal void CallInput() => OnInput();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallFrameStep() => OnFrameStep();
    internal void CallLateStep() => OnLateStep();
    internal void CallAnimate() => OnAnimate();
    internal void CallDraw() => OnDraw();
    internal void CallEndOfFrame() => OnEndOfFrame();
    internal void CallShutdown() => OnShutdown();
}
