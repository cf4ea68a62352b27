using System.Numerics;

namespace DrawDrive.Engine.UI;

/// <summary>
/// A bar with a value from 0 to 1. <see cref="FillRect"/> is stretched from the left edge of its parent (the
/// fill area) to the value; <see cref="HandleRect"/> stands at the value. The pointer sets the value where it
/// presses or drags along the fill area (else along the slider itself).
/// </summary>
public class Slider : Control, IDragReceiver
{
    [Serialized] float value;

    public LayoutRect? FillRect;
    public LayoutRect? HandleRect;

    /// <summary>Runs when the value changes through <see cref="Value"/> or the pointer.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The value, clamped to 0..1 (not a number reads as 0).</summary>
    public float Value
    {
        get => value;
        set => Set(value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    public override void OnPressed(PointerEvent pointer)
    {
        base.OnPressed(pointer);
        if (IsInteractable()) SetFromPointer(pointer.Position);
    }

    public void OnDragMoved(PointerEvent pointer)
    {
        if (IsInteractable()) SetFromPointer(pointer.Position);
    }

    void Set(float v)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == value) return;
        value = v;
        ShowValue();
        if (ValueChanged is { } listeners)
        {
            try { listeners(v); }
            catch (Exception e) { EngineCall.Report(this, nameof(ValueChanged), e); }
        }
    }

    void ShowValue()
    {
        FillRect?.SetAnchors(Vector2.Zero, new Vector2(value, 1f));
        HandleRect?.SetAnchors(new Vector2(value, 0f), new Vector2(value, 1f));
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var area = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Transform as LayoutRect;
        if (area is null || !area.TryScreenToLocal(screenPoint, out var local)) return;
        var rect = area.Rect;
        if (rect.Width <= 0) return;
        Value = (local.X - rect.X) / rect.Width;
    }
}
