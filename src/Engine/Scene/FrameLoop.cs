namespace DrawDrive.Engine;

/// <summary>
/// The order of one frame:
/// input → finished async loads → Start of new behaviours → fixed steps (each: Start of behaviours made
/// since, behaviours' physics step, modules' physics step — wheels, world, trigger and contact notices) →
/// frame step → delayed calls and routines → late step → animation (tweens) → draw → end of frame
/// (modules, then end-of-frame routines) → deferred destruction.
/// </summary>
internal sealed class FrameLoop
{
    readonly Runtime runtime;

    public FrameLoop(Runtime runtime) => this.runtime = runtime;

    public void RunFrame(float deltaSeconds)
    {
        var time = runtime.Time;
        var behaviours = runtime.Behaviours;

        runtime.Input.BeginFrame(runtime.InputDevice, deltaSeconds, new System.Numerics.Vector2(runtime.View.Width, runtime.View.Height));
        UpdateFocus(runtime.Input.HasFocus);
        time.BeginFrame(deltaSeconds, runtime.HasFocus);
        EachModule(static m => m.CallInput());

        runtime.MainThread.Run();
        runtime.Scenes.Update();

        behaviours.RunStarts();

        while (time.PhysicsStepDue)
        {
            time.AdvancePhysicsStep();
            time.InPhysicsStep = true;
            try
            {
                behaviours.RunStarts();
                behaviours.RunPhysicsSteps();
                EachModule(static m => m.CallPhysicsStep());
            }
            finally { time.InPhysicsStep = false; }
        }

        behaviours.RunStarts();
        behaviours.RunFrameSteps();
        EachModule(static m => m.CallFrameStep());

        runtime.DelayedCalls.RunDue();
        runtime.Routines.RunFrame();

        behaviours.RunLateSteps();
        EachModule(static m => m.CallLateStep());

        EachModule(static m => m.CallAnimate());
        EachModule(static m => m.CallDraw());

        EachModule(static m => m.CallEndOfFrame());
        runtime.Routines.RunEndOfFrame();

        runtime.Destruction.RunDue();
        behaviours.Sweep();
    }

    void UpdateFocus(bool hasFocus)
    {
        if (hasFocus == runtime.HasFocus) return;
        runtime.HasFocus = hasFocus;
        runtime.Behaviours.Broadcast(hasFocus ? static b => b.CallOnFocusChanged(true) : static b => b.CallOnFocusChanged(false), "OnFocusChanged");
    }

    void EachModule(Action<EngineModule> hook)
    {
        var modules = runtime.Modules;
        for (int i = 0; i < modules.Count; i++)
        {
            try { hook(modules[i]); }
            catch (Exception e) { Log.Error($"{modules[i].GetType().Name} failed: {e}"); }
        }
    }
}
