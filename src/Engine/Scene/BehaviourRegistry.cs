namespace DrawDrive.Engine;

/// <summary>
/// The behaviours the loop drives. New behaviours wait in a pending list until their Start ran; only
/// then do they join the step lists. Destroyed ones are skipped at once and swept out at the end of the
/// frame, so no list changes while a step walks it.
/// </summary>
internal sealed class BehaviourRegistry
{
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> physicsStep = new();
    readonly List<Behaviour> frameStep = new();
    readonly List<Behaviour> lateStep = new();
    readonly List<Behaviour> created = new();
    bool sweepNeeded;

    public void Created(Component component)
    {
        if (component is Behaviour b)
        {
            b.hooks = BehaviourHookCache.Of(b.GetType());
            created.Add(b);
        }
    }

    public void Enabled(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        pendingStart.Add(b);
    }

    public void Destroyed(Component component)
    {
        if (component is Behaviour) sweepNeeded = true;
    }

    /// <summary>Runs Start for every waiting behaviour that is enabled and active, including those that Start itself creates.</summary>
    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.destroyed || b.started) continue;
                if (!b.IsOnAndEnabled) continue; // queued again when next enabled
                b.started = true;
                EngineCall.Run(b, static x => x.CallStart(), "Start");
                if ((b.hooks & BehaviourHooks.PhysicsStep) != 0) physicsStep.Add(b);
                if ((b.hooks & BehaviourHooks.FrameStep) != 0) frameStep.Add(b);
                if ((b.hooks & BehaviourHooks.LateStep) != 0) lateStep.Add(b);
            }
        }
    }

    public void RunPhysicsSteps() => Run(physicsStep, static b => b.CallPhysicsStep(), "PhysicsStep");
    public void RunFrameSteps() => Run(frameStep, static b => b.CallFrameStep(), "FrameStep");
    public void RunLateSteps() => Run(lateStep, static b => b.CallLateStep(), "LateStep");

    static void Run(List<Behaviour> list, Action<Behaviour> step, string name)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsOnAndEnabled) EngineCall.Run(b, step, name);
        }
    }

    /// <summary>Tells every created, enabled behaviour on an active object (started or not).</summary>
    public void Broadcast(Action<Behaviour> notice, string name)
    {
        foreach (var b in created.ToArray())
            if (b.IsOnAndEnabled) EngineCall.Run(b, notice, name);
    }

    public void Sweep()
    {
        if (!sweepNeeded) return;
        sweepNeeded = false;
        physicsStep.RemoveAll(static b => b.destroyed);
        frameStep.RemoveAll(static b => b.destroyed);
        lateStep.RemoveAll(static b => b.destroyed);
        created.RemoveAll(static b => b.destroyed);
        pendingStart.RemoveAll(static b => b.destroyed);
    }
}
