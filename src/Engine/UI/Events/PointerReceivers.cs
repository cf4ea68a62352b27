namespace DrawDrive.Engine.UI;

// Components implement these to hear from the pointer. Every handler runs in the input phase, before the
// frame's behaviours step; a handler may change the scene (open a panel, destroy an object later) but must not
// keep the event it is given.

/// <summary>The pointer went down over this object or a child of it.</summary>
public interface IPressReceiver { void OnPressed(PointerEvent pointer); }
/// <summary>The pointer that went down over this object went up (wherever it is now).</summary>
public interface IReleaseReceiver { void OnReleased(PointerEvent pointer); }
/// <summary>The pointer went down and up over this object without dragging.</summary>
public interface IClickReceiver { void OnClicked(PointerEvent pointer); }
/// <summary>The pointer came over this object or a child of it.</summary>
public interface IHoverStartReceiver { void OnHoverStart(PointerEvent pointer); }
/// <summary>The pointer left this object and its children.</summary>
public interface IHoverEndReceiver { void OnHoverEnd(PointerEvent pointer); }
/// <summary>A press over this object moved past the drag threshold.</summary>
public interface IDragStartReceiver { void OnDragBegan(PointerEvent pointer); }
/// <summary>The pointer moved during a drag that began over this object.</summary>
public interface IDragReceiver { void OnDragMoved(PointerEvent pointer); }
/// <summary>A drag that began over this object ended.</summary>
public interface IDragEndReceiver { void OnDragEnded(PointerEvent pointer); }
/// <summary>The wheel turned over this object.</summary>
public interface IWheelReceiver { void OnWheel(PointerEvent pointer); }
/// <summary>The object took or lost the keyboard (a press on it, or a press elsewhere).</summary>
public interface IKeyboardFocusReceiver
{
    void OnFocusGained();
    void OnFocusLost();
}

/// <summary>Runs pointer handlers on objects, as the event system does and as game code may (to pass an event on).</summary>
public static class PointerReceivers
{
    public static readonly Action<IPressReceiver, PointerEvent> Down = static (h, e) => h.OnPressed(e);
    public static readonly Action<IReleaseReceiver, PointerEvent> Up = static (h, e) => h.OnReleased(e);
    public static readonly Action<IClickReceiver, PointerEvent> Click = static (h, e) => h.OnClicked(e);
    public static readonly Action<IHoverStartReceiver, PointerEvent> Enter = static (h, e) => h.OnHoverStart(e);
    public static readonly Action<IHoverEndReceiver, PointerEvent> Exit = static (h, e) => h.OnHoverEnd(e);
    public static readonly Action<IDragStartReceiver, PointerEvent> DragStart = static (h, e) => h.OnDragBegan(e);
    public static readonly Action<IDragReceiver, PointerEvent> Drag = static (h, e) => h.OnDragMoved(e);
    public static readonly Action<IDragEndReceiver, PointerEvent> DragEnd = static (h, e) => h.OnDragEnded(e);
    public static readonly Action<IWheelReceiver, PointerEvent> Scroll = static (h, e) => h.OnWheel(e);

    /// <summary>
    /// Runs <paramref name="handler"/> on every enabled component of <paramref name="target"/> that implements
    /// <typeparamref name="THandler"/>, if the object is active. A failing handler is logged and the others still
    /// run. True when at least one ran.
    /// </summary>
    public static bool Execute<THandler>(SceneObject? target, PointerEvent pointer, Action<THandler, PointerEvent> handler) where THandler : class
    {
        if (target is null || target.IsDestroyed || !target.IsOnInTree) return false;
        bool ran = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler h || !components[i].IsOnAndEnabled) continue;
            ran = true;
            try { handler(h, pointer); }
            catch (Exception e) { EngineCall.Report(components[i], typeof(THandler).Name, e); }
        }
        return ran;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its ancestors, with an enabled <typeparamref name="THandler"/>.</summary>
    public static SceneObject? FindTarget<THandler>(SceneObject? start) where THandler : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is THandler && components[i].IsOnAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Runs the handler on the nearest object at or above <paramref name="start"/> that has one; returns that object.</summary>
    public static SceneObject? DeliverUpward<THandler>(SceneObject? start, PointerEvent pointer, Action<THandler, PointerEvent> handler) where THandler : class
    {
        var target = FindTarget<THandler>(start);
        Execute(target, pointer, handler);
        return target;
    }
}
