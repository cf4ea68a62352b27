using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// A dispatcher: each numeric event id maps to a chain of handlers called front to back when the id is
/// sent. A handler is its target and function; the same handler is never in a chain twice.
/// </summary>
public class BaseEvent
{
    public delegate void CallBack(uint eventId, object? data);

    public class EventDelegate
    {
        public uint eventId;
        public CallBack? callback;

        public EventDelegate(uint _eventId) => eventId = _eventId;

        /// <summary>Appends the handler, first taking out an earlier registration of it, so it moves to the end.</summary>
        public void AddCallBack(CallBack cb)
        {
            callback -= cb;
            callback += cb;
        }

        /// <summary>Removes the handler's last occurrence; a handler not in the chain changes nothing.</summary>
        public void RemoveCallBack(CallBack cb) => callback -= cb;

        public void SendEvent(object? objData) => callback?.Invoke(eventId, objData);
    }

    private readonly Dictionary<uint, EventDelegate> mEventBaseDic;

    public BaseEvent() => mEventBaseDic = new Dictionary<uint, EventDelegate>();

    /// <summary>Finds or creates the entry for the id (even without a handler), then adds the handler if given.</summary>
    public void RegEvent(uint eventId, CallBack? cb)
    {
        if (!mEventBaseDic.TryGetValue(eventId, out var entry))
        {
            entry = new EventDelegate(eventId);
            mEventBaseDic[eventId] = entry;
        }
        if (cb is not null) entry.AddCallBack(cb);
    }

    /// <summary>Removes the whole entry for the id with all its handlers.</summary>
    public void UnRegEvent(uint eventId)
    {
        if (!mEventBaseDic.Remove(eventId)) LogMissing("事件删除 >>> EventId:{0}不存在", eventId);
    }

    /// <summary>Removes one handler; the entry stays even when its chain becomes empty.</summary>
    public void UnRegEvent(uint eventId, CallBack cb)
    {
        if (mEventBaseDic.TryGetValue(eventId, out var entry)) entry.RemoveCallBack(cb);
        else LogMissing("事件删除 >>> EventId:{0}不存在", eventId);
    }

    /// <summary>Calls the id's chain; a handler that throws stops the chain and the exception reaches the caller.</summary>
    public void SendEvent(uint eventId, object? data)
    {
        if (mEventBaseDic.TryGetValue(eventId, out var entry)) entry.SendEvent(data);
        else LogMissing("发送事件 >>> EventId:{0}不存在", eventId);
    }

    static void LogMissing(string format, uint eventId) =>
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, eventId));
}
