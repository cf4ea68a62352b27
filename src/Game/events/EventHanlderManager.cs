namespace DrawDrive.Game;

/// <summary>
/// A subscriber's view of one of the four shared dispatchers: it registers handlers there and remembers
/// what it registered, so that it can take exactly its own handlers out again.
/// </summary>
public class EventHanlderManager
{
    public enum DispatchType
    {
        Event = 0,
        Socket = 1,
        RedPoint = 2,
        OnceEventTrigger = 3,
    }

    // Created in this order the first time the class is used.
    private static readonly BaseEvent mEventDispatcher = new();
    private static readonly BaseEvent mSocketDispatcher = new();
    private static readonly BaseEvent mRedPointDispatcher = new();
    private static readonly BaseEvent mOnceEventTriggerDispatcher = new();

    private BaseEvent? mDispatcher;
    private readonly Dictionary<uint, BaseEvent.CallBack> mCBPairs = new();
    private Dictionary<uint, List<BaseEvent.CallBack>>? mMultiCBPairs;

    public EventHanlderManager() : this(DispatchType.Event) { }

    public EventHanlderManager(DispatchType dispatchType) => SetEventType(dispatchType);

    /// <summary>True when the manager works on a dispatcher (a type outside the four gives none).</summary>
    public bool HasDispatcher => mDispatcher is not null;

    private void SetEventType(DispatchType dispatchType)
    {
        mDispatcher = dispatchType switch
        {
            DispatchType.Event => mEventDispatcher,
            DispatchType.Socket => mSocketDispatcher,
            DispatchType.RedPoint => mRedPointDispatcher,
            DispatchType.OnceEventTrigger => mOnceEventTriggerDispatcher,
            _ => null,
        };
    }

    public void Reg(uint msgId, BaseEvent.CallBack callBack)
    {
        if (mMultiCBPairs is not null && mMultiCBPairs.TryGetValue(msgId, out var list))
        {
            list.Remove(callBack);
            list.Add(callBack);
        }
        else if (mCBPairs.TryGetValue(msgId, out var single))
        {
            var remaining = single - callBack;
            if (remaining is not null)
            {
                mCBPairs.Remove(msgId);
                mMultiCBPairs ??= new Dictionary<uint, List<BaseEvent.CallBack>>();
                mMultiCBPairs[msgId] = new List<BaseEvent.CallBack> { remaining, callBack };
            }
            else mCBPairs[msgId] = callBack;
        }
        else mCBPairs[msgId] = callBack;

        mDispatcher?.RegEvent(msgId, callBack);
    }

    public void UnReg(uint msgId, BaseEvent.CallBack callBack)
    {
        if (mCBPairs.TryGetValue(msgId, out var single))
        {
            if (single - callBack is null) mCBPairs.Remove(msgId);
        }
        else if (mMultiCBPairs is not null && mMultiCBPairs.TryGetValue(msgId, out var list))
        {
            list.Remove(callBack);
            if (list.Count == 0) mMultiCBPairs.Remove(msgId);
        }
        mDispatcher?.UnRegEvent(msgId, callBack);
    }

    public void UnReg(uint msgId)
    {
        if (mCBPairs.TryGetValue(msgId, out var single))
        {
            mDispatcher?.UnRegEvent(msgId, single);
            mCBPairs.Remove(msgId);
        }
        else if (mMultiCBPairs is not null && mMultiCBPairs.TryGetValue(msgId, out var list))
        {
            foreach (var cb in list) mDispatcher?.UnRegEvent(msgId, cb);
            mMultiCBPairs.Remove(msgId);
        }
    }

    public void UnRegAll()
    {
        foreach (var (id, cb) in mCBPairs) mDispatcher?.UnRegEvent(id, cb);
        if (mMultiCBPairs is not null)
        {
            foreach (var (id, list) in mMultiCBPairs)
                foreach (var cb in list) mDispatcher?.UnRegEvent(id, cb);
            mMultiCBPairs.Clear();
        }
        mCBPairs.Clear();
    }

    /// <summary>Sends on this manager's dispatcher: every handler registered there for the id runs, whoever registered it.</summary>
    public void SendEvent(uint eventId, object? data) => mDispatcher?.SendEvent(eventId, data);
}
