using System.Numerics;

namespace DrawDrive.Engine.UI;

// Scrolling of the list by the pointer: drags move the content with the pointer and coast after release,
// the wheel moves it by steps; both stay within the content. A glide (GlideToRow) moves the list by itself
// and gives way to the first drag or wheel notch, so the player can always scroll away from where it went.
public partial class RecyclingListView : IDragStartReceiver, IDragReceiver, IDragEndReceiver, IWheelReceiver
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
    float? glideTarget;
    float glideSpeed;

    /// <summary>True while a glide started by <see cref="GlideToRow"/> is still moving the list.</summary>
    public bool IsGliding => glideTarget is not null;

    /// <summary>
    /// Moves the list at an even speed until row <paramref name="index"/>'s top is at the viewport's top
    /// (clamped like <see cref="MoveToRow"/>), taking <paramref name="seconds"/>; a drag, the wheel or a
    /// position set by code ends it where it is.
    /// </summary>
    public void GlideToRow(int index, float seconds)
    {
        velocity = 0f;
        float target = Math.Clamp(RowTop(Math.Clamp(index, 0, Math.Max(0, rowCount - 1))), 0f, MaxScroll);
        if (seconds <= 0f || target == scroll)
        {
            glideTarget = null;
            ScrollTo(target);
            return;
        }
        glideTarget = target;
        glideSpeed = MathF.Abs(target - scroll) / seconds;
    }

    /// <summary>Follows a resized viewport, and lets a released drag coast to a stop.</summary>
    protected override void FrameStep()
    {
        if (Viewport.Size.Y != lastViewportHeight) Layout();
        if (glideTarget is { } goal)
        {
            float step = glideSpeed * MathF.Min(Time.RealDeltaTime, 0.1f);
            float next = MathF.Abs(goal - scroll) <= step ? goal : scroll + MathF.CopySign(step, goal - scroll);
            ScrollTo(next);
            if (next == goal || scroll != next) glideTarget = null; // arrived, or held by the content's end
            return;
        }
        if (dragging || velocity == 0f) return;

        float dt = MathF.Min(Time.RealDeltaTime, 0.1f);
        ScrollTo(scroll + velocity * dt);
        velocity *= MathF.Pow(Math.Clamp(Deceleration, 0f, 1f), dt);
        if (MathF.Abs(velocity) < StopSpeed || scroll <= 0f || scroll >= MaxScroll) velocity = 0f;
    }

    public void OnDragBegan(PointerEvent pointer)
    {
        dragging = true;
        velocity = 0f;
        glideTarget = null;
        dragStartScroll = scroll;
        dragStartPointer = PointerY(pointer.Position);
    }

    public void OnDragMoved(PointerEvent pointer)
    {
        if (!dragging) return;
        float before = scroll;
        // The content follows the pointer: dragging up shows the rows below.
        ScrollTo(dragStartScroll + PointerY(pointer.Position) - dragStartPointer);
        float dt = Time.RealDeltaTime;
        if (dt > 0f) velocity = (scroll - before) / dt;
    }

    public void OnDragEnded(PointerEvent pointer) => dragging = false;

    public void OnWheel(PointerEvent pointer)
    {
        velocity = 0f;
        glideTarget = null;
        ScrollTo(scroll - pointer.WheelTurn * WheelStep);
    }

    float PointerY(Vector2 screen) => Viewport.TryScreenToLocal(screen, out var local) ? local.Y : 0f;
}
