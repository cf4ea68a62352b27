using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The base of buttons, sliders and input fields: whether it can be used, and the tint its graphic shows
/// (normal, under the pointer, pressed, switched off). The tinted graphic is <see cref="TargetGraphic"/>, else
/// the graphic on the same object, taken when the control is enabled. A control is usable when
/// <see cref="Interactable"/> is set, it is enabled on an active object, and no canvas group above it
/// switches its controls off.
/// </summary>
public abstract class Control : Behaviour, IPressReceiver, IReleaseReceiver, IHoverStartReceiver, IHoverEndReceiver
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.96f, 0.96f, 0.96f);
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    Graphic? tinted;

    /// <summary>The pointer went down on the control and has not come up yet.</summary>
    public bool IsPressed { get; private set; }
    public bool IsPointerInside { get; private set; }

    public bool IsInteractable()
    {
        if (!Interactable || !IsOnAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.Get<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>The tint for the control's present state; its graphic's colour is multiplied by it.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? DisabledTint
        : IsPressed && IsPointerInside ? PressedTint
        : IsPointerInside ? HoverTint
        : NormalTint;

    protected override void OnEnabled()
    {
        tinted = TargetGraphic ?? Get<Graphic>();
        if (tinted is not null) tinted.TintSource = this;
    }

    protected override void OnDisabled()
    {
        if (tinted is not null && tinted.TintSource == this) tinted.TintSource = null;
        tinted = null;
        IsPressed = false;
        IsPointerInside = false;
    }

    public virtual void OnPressed(PointerEvent pointer)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnReleased(PointerEvent pointer) => IsPressed = false;
    public virtual void OnHoverStart(PointerEvent pointer) => IsPointerInside = true;
    public virtual void OnHoverEnd(PointerEvent pointer) => IsPointerInside = false;
}
