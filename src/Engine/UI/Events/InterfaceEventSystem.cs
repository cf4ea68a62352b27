using System.Numerics;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// Turns the pointer into interface events. Every frame, in the input phase (before any behaviour steps),
/// it ray-tests the pointer against all interface elements, runs the move step of the input module (enter
/// and exit notices; records the object under the pointer), then presses, drags, releases and the wheel:
/// a press goes to the nearest down handler at or above the hit object and moves the keyboard focus; a
/// release over the object that took the press clicks it, unless the press had turned into a drag of
/// another object (a list scrolled under a row's button); the wheel goes to the nearest scroll handler.
/// So everything the game asks about the pointer in its frame step ("is the pointer over the interface?")
/// already describes this frame.
/// </summary>
public sealed class InterfaceEventSystem
{
    /// <summary>The id of the mouse pointer, which exists whether or not a button is down.</summary>
    public const int MousePointerId = -1;

    readonly InterfaceModule module;
    readonly PointerEvent pointer = new();
    readonly List<InterfaceHit> hits = new();
    readonly List<SceneObject> chain = new();
    readonly HitCollector collector = new();

    internal InterfaceEventSystem(InterfaceModule module) => this.module = module;

    /// <summary>How far, in pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as of this frame's input phase.</summary>
    public PointerEvent Pointer => pointer;

    /// <summary>The object holding the keyboard (an input field being edited), if any.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>True while an input field is being edited: typed keys belong to it, not to game shortcuts.</summary>
    public bool IsEditingText => Focused?.Get<InputField>() is { IsFocused: true };

    /// <summary>The input module component in use (the last one enabled); null runs the standard steps.</summary>
    public PointerRouter? InputModule { get; internal set; }

    /// <summary>
    /// True when the pointer with this id is over an interface element that takes the pointer. Touch 0 exists
    /// from the frame the pointer goes down to the frame it comes up; the mouse pointer always exists.
    /// </summary>
    public bool IsPointerOverInterface(int pointerId = MousePointerId)
    {
        if (pointer.CurrentHit is null) return false;
        return pointerId == MousePointerId || pointerId == pointer.PointerId;
    }

    /// <summary>Every element under the screen point that takes the pointer, topmost first.</summary>
    public void HitsAlongRay(Vector2 screenPoint, List<InterfaceHit> results)
    {
        results.Clear();
        collector.Collect(module.OrderedRoots(), screenPoint, results);
        results.Reverse();
    }

    /// <summary>Every element under the event's position, topmost first.</summary>
    public void HitsAlongRay(PointerEvent e, List<InterfaceHit> results) => HitsAlongRay(e.Position, results);

    /// <summary>Gives the keyboard to <paramref name="target"/> (null: to nobody), telling the old and the new holder.</summary>
    public void SetFocus(SceneObject? target)
    {
        if (target == Focused) return;
        var old = Focused;
        Focused = target;
        Notify(old, gained: false);
        Notify(target, gained: true);
    }

    internal void Process(Input input)
    {
        pointer.Used = false;
        pointer.Delta = input.PointerPosition - pointer.Position;
        pointer.Position = input.PointerPosition;
        pointer.WheelTurn = input.Wheel;
        pointer.PointerId = input.FingerCount > 0 ? input.TouchAt(0).FingerIndex : MousePointerId;
        if (Focused is { IsDestroyed: true } or { IsOnInTree: false }) SetFocus(null);

        HitsAlongRay(pointer.Position, hits);
        pointer.CurrentHit = hits.Count > 0 ? hits[0] : null;

        if (InputModule is { IsOnAndEnabled: true } custom)
        {
            try { custom.CallProcessPointerMove(pointer); }
            catch (Exception e) { EngineCall.Report(custom, "ProcessPointerMove", e); }
        }
        else HandlePointerMove(pointer);

        if (input.PointerPressed) Press();
        if (input.PointerHeld) Drag();
        if (input.PointerReleased) Release();
        if (input.Wheel != 0f) Scroll();
    }

    /// <summary>The standard move step: enter and exit notices along the hit object's ancestors, and <see cref="PointerEvent.HoveredObject"/>.</summary>
    internal void HandlePointerMove(PointerEvent e)
    {
        var target = e.CurrentHit?.Object;
        e.HoveredObject = target;

        chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);

        foreach (var old in e.Hovered)
            if (!chain.Contains(old)) PointerReceivers.Execute(old, e, PointerReceivers.Exit);
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!e.Hovered.Contains(chain[i])) PointerReceivers.Execute(chain[i], e, PointerReceivers.Enter);

        e.Hovered.Clear();
        e.Hovered.AddRange(chain);
    }

    void Press()
    {
        var hit = pointer.CurrentHit?.Object;
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.MayClick = true;
        pointer.PressedAt = pointer.Position;
        pointer.PressHit = pointer.CurrentHit;

        SetFocus(PointerReceivers.FindTarget<IKeyboardFocusReceiver>(hit));
        pointer.PressedObject = PointerReceivers.DeliverUpward(hit, pointer, PointerReceivers.Down)
            ?? PointerReceivers.FindTarget<IClickReceiver>(hit);
        pointer.DraggedObject = PointerReceivers.FindTarget<IDragReceiver>(hit);
    }

    void Drag()
    {
        if (!pointer.IsPressed || pointer.DraggedObject is not { } drag) return;
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressedAt) < DragThreshold) return;
            pointer.IsDragging = true;
            PointerReceivers.Execute(drag, pointer, PointerReceivers.DragStart);
            if (pointer.PressedObject is { } press && press != drag)
            {
                // The drag takes over: the pressed control lets go and will not click.
                PointerReceivers.Execute(press, pointer, PointerReceivers.Up);
                pointer.MayClick = false;
                pointer.PressedObject = null;
            }
        }
        if (pointer.Delta != Vector2.Zero) PointerReceivers.Execute(drag, pointer, PointerReceivers.Drag);
    }

    void Release()
    {
        if (!pointer.IsPressed) return;
        var press = pointer.PressedObject;
        if (press is not null) PointerReceivers.Execute(press, pointer, PointerReceivers.Up);
        var clickTarget = PointerReceivers.FindTarget<IClickReceiver>(pointer.CurrentHit?.Object);
        if (press is not null && press == clickTarget && pointer.MayClick)
            PointerReceivers.Execute(press, pointer, PointerReceivers.Click);
        if (pointer.IsDragging && pointer.DraggedObject is { } drag)
            PointerReceivers.Execute(drag, pointer, PointerReceivers.DragEnd);

        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.PressedObject = null;
        pointer.DraggedObject = null;
    }

    void Scroll() =>
        PointerReceivers.DeliverUpward(pointer.CurrentHit?.Object, pointer, PointerReceivers.Scroll);

    static void Notify(SceneObject? target, bool gained)
    {
        if (target is null || target.IsDestroyed) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not IKeyboardFocusReceiver h) continue;
            try
            {
                if (gained) h.OnFocusGained();
                else h.OnFocusLost();
            }
            catch (Exception e) { EngineCall.Report(c, gained ? nameof(IKeyboardFocusReceiver.OnFocusGained) : nameof(IKeyboardFocusReceiver.OnFocusLost), e); }
        }
    }
}
