/*
 * Turns the mouse into edits of the session, one decision per frame. Pan and wheel are handled
 * first, then a running drag; otherwise a fresh press goes to the first taker among palette,
 * inspector, armed item, pending pick, scale handle and object under the pointer. A drag lives in
 * the shared drag fields: a press fills them, Dragging previews on the live object while the
 * button is held, and EndDrag hands the result to the session.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.View;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>The pointer over the editor: the palette, the inspector, placing, picking, moving and scaling, the view's pan and zoom.</summary>
public sealed partial class EditorController
{
    void Pointer(Input input)
    {
        var s = session!;
        var layout = Layout;
        var p = input.PointerPosition;
        if (Camera.Main is not { } camera) return;
        s.Camera.Apply(camera); // a rebuilt level brings a camera of its own

        if (input.SecondaryHeld && input.PointerDelta != Vector2.Zero) s.Camera.Pan(input.PointerDelta, layout.Height);
        if (input.Wheel != 0)
        {
            if (layout.Inspector.Contains(p)) inspector.Scroll = Math.Max(0, inspector.Scroll - (int)MathF.Round(input.Wheel * 3));
            else if (layout.Level.Contains(p)) s.Camera.Zoom(input.Wheel);
        }

        bool free = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        // A running drag owns the pointer until release, so crossing a panel neither clicks it nor
        // stops the drag. Pan and wheel above still work meanwhile.
        if (drag != Drag.None)
        {
            if (input.PointerHeld) Dragging(camera, p, free);
            else EndDrag();
            return;
        }
        if (!input.PointerPressed) return;

        if (layout.PaletteRowAt(p, s.Palette.Count) is var item and >= 0)
        {
            // A second click on the armed row disarms it.
            armed = armed == item ? -1 : item;
            inspector.End();
            Say(armed >= 0 ? $"Click in the level to place {s.Palette[armed].Label}." : "");
            return;
        }
        if (layout.Inspector.Contains(p))
        {
            ClickInspector(layout.InspectorLineAt(p));
            return;
        }
        if (!layout.Level.Contains(p) || EditorCamera.OnPlane(camera, p) is not { } at) return;

        if (armed >= 0)
        {
            var placed = s.Palette[armed];
            s.Place(placed, Snapped(at, free));
            armed = -1;
            Say($"Placed {placed.Label}.");
            return;
        }
        if (inspector.Picking is { } wanted)
        {
            int target = s.View.Pick(p, camera, i => i == s.Selection);
            // A null refusal means the reference was set. Picking ends below either way, so a
            // refused pick has to be started again from the inspector.
            var refusal = target < 0 ? "there is nothing to pick there" : s.Pick(s.Selection, wanted, target);
            Say(refusal is null ? $"{wanted.Label} -> {s.Document.DisplayName(target)}" : $"{wanted.Label}: {refusal}", refusal is not null);
            inspector.End();
            return;
        }
        // Handles are tested before objects, so a press on a handle scales the selection even
        // where another object lies beneath it.
        if (s.Selection >= 0 && s.View.ScreenBounds(s.Selection, camera) is { } bounds && HandleAt(bounds, p, layout) is { } axes)
        {
            BeginScale(s.Selection, bounds, axes);
            return;
        }
        int picked = s.View.Pick(p, camera);
        s.Select(picked);
        inspector.End();
        inspector.Refusal = null;
        inspector.Scroll = 0;
        if (picked >= 0 && s.View.Root(picked) is { } root)
        {
            drag = Drag.Move;
            dragEntry = picked;
            dragStartPosition = dragPosition = root.Transform.LocalPosition;
            // Keeps the grabbed point under the pointer. An object at y 2 grabbed at 2.3 gives an
            // offset of -0.3, so moving the pointer to 3.3 puts the object at 3.0 instead of
            // jumping to the pointer.
            dragOffset = dragPosition - at;
        }
    }

    void ClickInspector(int line)
    {
        int index = line + inspector.Scroll;
        // A line of -1 (the title row) must be refused on its own, since adding the scroll could
        // make it a valid index. Problem lines have no row and ignore clicks.
        if (line < 0 || index >= inspector.Lines.Count || inspector.Lines[index].Row is not { } row) return;
        // A switch or a choice needs no typing: a click moves it on.
        if (row.Value is bool or Enum && row.NextValue() is { } next)
        {
            var refusal = session!.SetField(session.Selection, row, next);
            Say(refusal is null ? $"{row.Label}: {next}" : $"{row.Label}: {refusal}", refusal is not null);
            return;
        }
        if (row.IsReference) inspector.BeginPicking(row);
        else inspector.BeginTyping(row);
        Say(row.IsReference ? $"Pick the object for {row.Label}." : $"Type the value of {row.Label}; Enter sets it, Esc cancels.");
    }

    static Vector3 Snapped(Vector3 at, bool free)
    {
        if (free) return at;
        // With a step of 0.1, 0.37 becomes 3.7 steps, rounds to 4 and gives 0.4. X is left alone,
        // as editing happens in the Y-Z plane.
        static float S(float v) => MathF.Round(v / Snap) * Snap;
        return new Vector3(at.X, S(at.Y), S(at.Z));
    }

    /// <summary>The handles of a selection rectangle: the right edge scales along the view's width, the top edge its height, the corner both.</summary>
    public static IEnumerable<(ScreenRect Rect, Vector2 Axes)> Handles(ScreenRect bounds, EditorLayout layout)
    {
        float h = 9f * layout.Unit;
        yield return (new ScreenRect(bounds.XMax - h / 2, bounds.Center.Y - h / 2, h, h), new Vector2(1, 0));
        yield return (new ScreenRect(bounds.Center.X - h / 2, bounds.YMax - h / 2, h, h), new Vector2(0, 1));
        yield return (new ScreenRect(bounds.XMax - h / 2, bounds.YMax - h / 2, h, h), new Vector2(1, 1));
    }

    static Vector2? HandleAt(ScreenRect bounds, Vector2 p, EditorLayout layout)
    {
        // The first hit wins, so on a rectangle small enough for handles to overlap, an edge
        // handle is taken before the corner.
        foreach (var (rect, axes) in Handles(bounds, layout))
            if (rect.Contains(p)) return axes;
        return null;
    }

    void BeginScale(int entry, ScreenRect bounds, Vector2 axes)
    {
        var root = session!.View.Root(entry)!;
        drag = Drag.Scale;
        dragEntry = entry;
        dragRect = bounds;
        dragAxes = axes;
        // Rectangle and scale are frozen at the press; Dragging measures against them each frame,
        // so the growth does not compound.
        dragStartScale = dragScale = root.Transform.LocalScale;
    }

    void Dragging(Camera camera, Vector2 p, bool free)
    {
        // Without a live object the drag is dropped here, and nothing reaches the document.
        if (session!.View.Root(dragEntry) is not { } root) { drag = Drag.None; return; }
        if (drag == Drag.Move && EditorCamera.OnPlane(camera, p) is { } at)
        {
            var target = Snapped(at + dragOffset, free);
            dragPosition = new Vector3(root.Transform.LocalPosition.X, target.Y, target.Z);
            root.Transform.LocalPosition = dragPosition;
        }
        else if (drag == Drag.Scale)
        {
            var centre = dragRect.Center;
            // Distance from the centre relative to where the edge began: centre 200, edge 300 and
            // pointer 350 give 1.5, so a size of 2 becomes 3. The 1 pixel floor avoids dividing by
            // zero, and 0.05 keeps the size from reaching zero or flipping when the pointer
            // crosses the centre.
            float Ratio(float now, float edge, float middle) => MathF.Max(0.05f, (now - middle) / MathF.Max(1f, edge - middle));
            var scale = dragStartScale;
            // Screen right is world +z, screen up world +y.
            if (dragAxes.X > 0) scale.Z = dragStartScale.Z * Ratio(p.X, dragRect.XMax, centre.X);
            if (dragAxes.Y > 0) scale.Y = dragStartScale.Y * Ratio(p.Y, dragRect.YMax, centre.Y);
            // Rounding could bring a small size down to 0, so one step is the least.
            if (!free) scale = new Vector3(scale.X, MathF.Max(Snap, MathF.Round(scale.Y / Snap) * Snap), MathF.Max(Snap, MathF.Round(scale.Z / Snap) * Snap));
            dragScale = scale;
            root.Transform.LocalScale = scale;
        }
    }

    void EndDrag()
    {
        var s = session!;
        // Until now only the live object was changed. The session hears of the drag once, at
        // release, and only if the value differs from the start.
        if (drag == Drag.Move && s.View.Root(dragEntry) is not null && dragPosition != dragStartPosition) s.Move(dragEntry, dragPosition);
        if (drag == Drag.Scale && dragScale != dragStartScale) s.Resize(dragEntry, dragScale);
        drag = Drag.None;
        dragEntry = -1;
    }
}
