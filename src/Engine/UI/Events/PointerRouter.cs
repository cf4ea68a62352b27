namespace DrawDrive.Engine.UI;

/// <summary>
/// The interface's standard pointer-and-keyboard input module. The event system runs its steps every frame
/// in the input phase; without a module component it runs the standard steps itself. A game replaces a step
/// by deriving from this class and putting the component on an object of its first scene (the last one
/// enabled is used). The keyboard goes to the focused element (an input field reads the typed text itself).
/// </summary>
public class PointerRouter : Component
{
    InterfaceEventSystem? events;

    public InterfaceEventSystem EventSystem => events ??= InterfaceModule.Of(Runtime).Events;

    /// <summary>The object the mouse pointer is over, as the standard move step recorded it.</summary>
    public SceneObject? ObjectUnderPointer => EventSystem.Pointer.HoveredObject;

    /// <summary>
    /// The pointer-move step. Runs every frame once the pointer was read and ray-tested
    /// (<see cref="PointerEvent.CurrentHit"/> is set), before presses, drags and releases. The standard step
    /// sends enter and exit notices and records <see cref="PointerEvent.HoveredObject"/>; an override should call it.
    /// </summary>
    protected virtual void ProcessPointerMove(PointerEvent pointer) => EventSystem.HandlePointerMove(pointer);

    internal void CallProcessPointerMove(PointerEvent pointer) => ProcessPointerMove(pointer);

    protected override void OnEnabled() => EventSystem.InputModule = this;

    protected override void OnDisabled()
    {
        if (EventSystem.InputModule == this) EventSystem.InputModule = null;
    }
}
