using System.Collections;

namespace DrawDrive.Engine;

/// <summary>Yield this from a routine to resume it after some seconds of game time (at the earliest on the next frame).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to resume it after this frame has been drawn (screen captures happen here).</summary>
public sealed class WaitFrameEnd
{
    public static readonly WaitFrameEnd Instance = new();
}

/// <summary>Yield this from a routine to resume it on the first frame the condition holds (checked from the next frame on).</summary>
public sealed class WaitFor(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A routine running across frames on a behaviour. It may yield: null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitFrameEnd"/>, <see cref="WaitFor"/>, an <see cref="IWaitable"/> (until done),
/// another <see cref="Routine"/> (until it ends) or a nested enumerator (run in place). It stops when it
/// ends, fails (logged), is stopped, or its behaviour is destroyed.
/// </summary>
public sealed class Routine : IWaitable
{
    internal enum WaitKind { None, Frame, Seconds, EndOfFrame, Until, Operation }

    readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    internal WaitKind Wait;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal Func<bool>? Condition;
    internal IWaitable? Operation;

    public void Stop() => IsDone = true;

    /// <summary>Whether the routine's wait is over in the given phase of a frame.</summary>
    internal bool Ready(GameTime time, bool endOfFrame)
    {
        if (IsDone) return false;
        if (Owner.destroyed) { IsDone = true; return false; }
        if (endOfFrame) return Wait == WaitKind.EndOfFrame && time.FrameCount >= ResumeFrame;
        if (time.FrameCount < ResumeFrame) return false;
        return Wait switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => time.HasReached(ResumeTime),
            WaitKind.Until => SafeCondition(),
            WaitKind.Operation => Operation!.IsDone,
            _ => false,
        };
    }

    bool SafeCondition()
    {
        try { return Condition!(); }
        catch (Exception e)
        {
            EngineCall.Report(Owner, "a routine's wait condition", e);
            IsDone = true;
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameTime time, bool inEndOfFrame)
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                EngineCall.Report(Owner, "a routine", e);
                IsDone = true;
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) IsDone = true;
                continue;
            }
            int next = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    Set(WaitKind.Frame, next);
                    return;
                case WaitSeconds w:
                    Set(WaitKind.Seconds, next);
                    ResumeTime = time.ElapsedSeconds + w.Seconds;
                    return;
                case WaitFrameEnd:
                    Set(WaitKind.EndOfFrame, inEndOfFrame ? next : time.FrameCount);
                    return;
                case WaitFor u:
                    Set(WaitKind.Until, next);
                    Condition = u.Condition;
                    return;
                case IWaitable op:
                    Set(WaitKind.Operation, next);
                    Operation = op;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Set(WaitKind.Frame, next); // any other value waits one frame
                    return;
            }
        }
    }

    void Set(WaitKind kind, int frame)
    {
        Wait = kind;
        ResumeFrame = frame;
        Condition = null;
        Operation = null;
    }
}

/// <summary>Drives every running routine: after delayed calls each frame, and after drawing for end-of-frame waits.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly GameTime time;
    bool inEndOfFrame;

    public RoutineScheduler(GameTime time) => this.time = time;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.destroyed) { routine.Stop(); return routine; }
        routine.Advance(time, inEndOfFrame);
        if (!routine.IsDone) running.Add(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame()
    {
        inEndOfFrame = true;
        try { Run(endOfFrame: true); }
        finally { inEndOfFrame = false; }
    }

    void Run(bool endOfFrame)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.Ready(time, endOfFrame)) r.Advance(time, inEndOfFrame);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
