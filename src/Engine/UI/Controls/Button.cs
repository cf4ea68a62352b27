namespace DrawDrive.Engine.UI;

/// <summary>
/// A control that is clicked: the pointer goes down and up over it (not released elsewhere, not turned into
/// a drag of a list behind it) while it is usable. A click runs the listeners added in code (<see cref="Clicked"/>),
/// then the calls stored with the button (<see cref="OnClickCalls"/>). Its graphic shows the pressed tint
/// while held.
/// </summary>
public class Button : Control, IClickReceiver
{
    /// <summary>Calls stored with the button in its scene or panel file.</summary>
    public List<PersistentCall> OnClickCalls = new();

    /// <summary>Runs on every click, in the input phase of the frame the pointer came up.</summary>
    public event Action? Clicked;

    public void OnClicked(PointerEvent pointer)
    {
        if (IsInteractable()) Click();
    }

    /// <summary>Runs the click listeners and stored calls as a click does; each failure is logged and the rest still run.</summary>
    public void Click()
    {
        if (Clicked is { } listeners)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try { ((Action)listener)(); }
                catch (Exception e) { EngineCall.Report(this, "click listener", e); }
            }
        }
        foreach (var call in OnClickCalls.ToArray()) call.Invoke(this);
    }
}
