namespace DrawDrive.Engine.UI;

// Components implement these to hear from the pointer. Every handler runs in the input phase, before the
// frame's behaviours step; a handler may change the scene (open a panel, destroy an object later) but must not
// keep the event it is given.

/// <summary>The pointer went down over this object or a child of it.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent pointer); }
/// <summary>The pointer that went down over this object went up (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent pointer); }
/// <summary>The pointer went down and up over this object without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent pointer); }
/// <summary>The pointer came over this object or a child of it.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent pointer); }
/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent pointer); }
/// <summary>A press over this object moved past the drag threshold.</summary>
public interface IDragStartHandler { void OnDragStart(PointerEvent pointer); }
/// <summary>The pointer moved during a drag that began over this object.</summary>
public interface IDragHandler { void OnDrag(PointerEvent pointer); }
/// <summary>A drag that began over this object ended.</summary>
public interface IDragEndHandler { void OnDragEnd(PointerEvent pointer); }
/// <summary>The wheel turned over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent pointer); }
/// <summary>The object took or lost the keyboard (a press on it, or a press elsewhere).</summary>
public interface IFocusHandler
{
    void OnFocusGained();
    void OnFocusLost();
}

/// <summary>Runs pointer handlers on objects, as the event system does and as game code may (to pass an event on).</summary>
public static class PointerHandlers
{
    public static readonly Action<IPointerDownHandler, PointerEvent> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEvent> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEvent> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEvent> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEvent> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IDragStartHandler, PointerEvent> DragStart = static (h, e) => h.OnDragStart(e);
    public static readonly Action<IDragHandler, PointerEvent> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IDragEndHandler, PointerEvent> DragEnd = static (h, e) => h.OnDragEnd(e);
    public static readonly Action<IScrollHandler, PointerEvent> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>
    /// Runs <paramref name="handler"/> on every enabled component of <paramref name="target"/> that implements
    /// <typeparamref name="THandler"/>, if the object is active. A failing handler is logged and the others still
    /// run. True when at least one ran.
    /// </summary>
    public static bool Execute<THandler>(SceneObject? target, PointerEvent pointer, Action<THandler, PointerEvent> handler) where THandler : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        bool ran = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler h || !components[i].IsActiveAndEnabled) continue;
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
                if (components[i] is THandler && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Runs the handler on the nearest object at or above <paramref name="start"/> that has one; returns that object.</summary>
    public static SceneObject? ExecuteUpward<THandler>(SceneObject? start, PointerEvent pointer, Action<THandler, PointerEvent> handler) where THandler : class
    {
        var target = FindTarget<THandler>(start);
        Execute(target, pointer, handler);
        return target;
    }
}
