namespace DrawDrive.Engine;

/// <summary>
/// Calls by method name after a delay of game time. A call runs on the first frame whose time is at
/// least its due time; calls due in the same frame run in due order, then in the order they were made.
/// A call made while the queue runs waits for the next frame, even with delay 0. A call runs whether its
/// behaviour is enabled or not, and on an object that is switched off; one whose behaviour was destroyed is
/// dropped when it comes due, and one its behaviour cancelled never runs.
/// </summary>
internal sealed class DelayedCalls
{
    readonly record struct Call(Behaviour Target, string Name, Action Action, long Sequence);

    readonly PriorityQueue<Call, (double Due, long Sequence)> queue = new();
    readonly GameTime time;
    long nextSequence;

    public DelayedCalls(GameTime time) => this.time = time;

    public static Action? Resolve(Behaviour target, string methodName)
    {
        var method = NamedMethods.Find(target.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{target.GetType().Name} has no method '{methodName}' without parameters to call later.");
            return null;
        }
        return method.CreateDelegate<Action>(target);
    }

    public void Schedule(Behaviour target, string name, Action action, float delay)
    {
        var seq = nextSequence++;
        queue.Enqueue(new Call(target, name, action, seq), (time.ElapsedSeconds + Math.Max(0f, delay), seq));
    }

    public bool IsPending(Behaviour target, string name)
    {
        foreach (var (call, _) in queue.UnorderedItems)
            if (call.Target == target && call.Name == name) return true;
        return false;
    }

    /// <summary>Drops the waiting calls of <paramref name="target"/>: those to <paramref name="name"/>, or all of them when it is null.</summary>
    public int Cancel(Behaviour target, string? name)
    {
        int before = queue.Count;
        var kept = queue.UnorderedItems.Where(item => item.Element.Target != target || (name is not null && item.Element.Name != name)).ToList();
        if (kept.Count == before) return 0;
        queue.Clear();
        foreach (var (call, priority) in kept) queue.Enqueue(call, priority);
        return before - kept.Count;
    }

    /// <summary>Runs every call that is due; runs in the loop after the frame step.</summary>
    public void RunDue()
    {
        long limit = nextSequence;
        List<(Call, (double, long))>? later = null;
        while (queue.TryPeek(out _, out var priority) && time.HasReached(priority.Due))
        {
            var call = queue.Dequeue();
            if (call.Sequence >= limit)
            {
                (later ??= new()).Add((call, priority));
                continue;
            }
            if (call.Target.destroyed) continue;
            try { call.Action(); }
            catch (Exception e) { EngineCall.Report(call.Target, call.Name, e); }
        }
        if (later is not null)
            foreach (var (call, priority) in later) queue.Enqueue(call, priority);
    }
}
