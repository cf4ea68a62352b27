using System.Numerics;

namespace DrawDrive.Engine.UI;

// Scrolling of the list by the pointer: drags move the content with the pointer and coast after release,
// the wheel moves it by steps; both stay within the content.
public partial class RecyclingListView : IDragStartHandler, IDragHandler, IDragEndHandler, IScrollHandler
{
    // Below this speed (canvas units a second) a coasting list stops.
    const float StopSpeed = 10f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep = 80f;
    /// <summary>Fraction of its speed a released drag keeps after one second; 0 stops at once.</summary>
    public float Deceleration = 0.135f;

    float velocity;
    bool dragging;
    float dragStartScroll;
    float dragStartPointer;

    /// <summary>Follows a resized viewport, and lets a released drag coast to a stop.</summary>
    protected override void FrameStep()
    {
        if (Viewport.Size.Y != lastViewportHeight) Layout();
        if (dragging || velocity == 0f) return;

        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        ScrollTo(scroll + velocity * dt);
        velocity *= MathF.Pow(Math.Clamp(Deceleration, 0f, 1f), dt);
        if (MathF.Abs(velocity) < StopSpeed || scroll <= 0f || scroll >= MaxScroll) velocity = 0f;
    }

    public void OnDragStart(PointerEvent pointer)
    {
        dragging = true;
        velocity = 0f;
        dragStartScroll = scroll;
        dragStartPointer = PointerY(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragging) return;
        float before = scroll;
        // The content follows the pointer: dragging up shows the rows below.
        ScrollTo(dragStartScroll + PointerY(pointer.Position) - dragStartPointer);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = (scroll - before) / dt;
    }

    public void OnDragEnd(PointerEvent pointer) => dragging = false;

    public void OnScroll(PointerEvent pointer)
    {
        velocity = 0f;
        ScrollTo(scroll - pointer.ScrollDelta * WheelStep);
    }

    float PointerY(Vector2 screen) => Viewport.TryScreenToLocal(screen, out var local) ? local.Y : 0f;
}
