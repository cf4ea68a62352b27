namespace DrawDrive.Engine;

/// <summary>Work that finishes on a later frame. Routines can wait for it by yielding it.</summary>
public interface IWaitable
{
    bool IsDone { get; }
    /// <summary>0 to 1; 1 once done.</summary>
    float Progress { get; }
}

/// <summary>
/// Base of the engine's handles for loads and requests: progress, completion on the main thread,
/// and a failure text when it did not succeed. A completion callback added after the end runs at once.
/// </summary>
public abstract class Waitable : IWaitable
{
    Action<Waitable>? completed;

    public bool IsDone { get; private set; }
    public float Progress { get; protected set; }
    /// <summary>Why the operation failed, or null when it succeeded (or is still running).</summary>
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error is null;

    public event Action<Waitable> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Ends the operation and runs its completion callbacks; each failing callback is logged.</summary>
    protected void Finish(string? error = null)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1f;
        IsDone = true;
        var callbacks = completed;
        completed = null;
        if (callbacks is null) return;
        foreach (var cb in callbacks.GetInvocationList())
        {
            try { ((Action<Waitable>)cb)(this); }
            catch (Exception e) { Log.Error($"A completion callback of {GetType().Name} failed: {e}"); }
        }
    }
}
