/*
 * Turns the editor's current state into draw commands appended to a ScreenDrawList. Panel places
 * and sizes come from EditorLayout, whose hit tests use the same numbers, so drawn rows and
 * clicked rows agree only while both read them from there. World-space strokes pass through Line,
 * which projects them with the camera; panels and the selection are already in pixels. The class
 * keeps nothing between calls, so callers hand over the state each time. Every PushClip has its
 * PopClip in the same method, and a new early return must not come between them.
 */
using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.View;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>
/// Draws the editor over the level on the frame's 2D layer: the grid on the drawing plane, the hint stroke,
/// the selection with its handles, the palette, the status bar and the inspector. It only draws; the
/// controller decides what is shown.
/// </summary>
public static class EditorOverlay
{
    static readonly Color Panel = new(0.12f, 0.14f, 0.2f, 0.97f);
    static readonly Color Row = new(0.22f, 0.25f, 0.33f, 1f);
    /// <summary>
    /// Shared by the armed palette row's background, the inspector's title and the text of the
    /// field being edited.
    /// </summary>
    static readonly Color Armed = new(1f, 0.72f, 0.2f, 1f);
    static readonly Color Ink = new(0.95f, 0.96f, 1f, 1f);
    static readonly Color Faint = new(0.7f, 0.75f, 0.85f, 1f);
    static readonly Color Problem = new(1f, 0.45f, 0.4f, 1f);
    static readonly Color Grid = new(1f, 1f, 1f, 0.16f);
    static readonly Color GridMajor = new(1f, 1f, 1f, 0.32f);
    static readonly Color Selected = new(1f, 0.6f, 0.1f, 1f);
    static readonly Color HintLine = new(1f, 0.95f, 0.3f, 1f);

    public static void DrawGrid(ScreenDrawList list, EditorLayout layout, Camera camera)
    {
        var area = layout.Level;
        // The view's lower left and upper right corners, cast onto the drawing plane, bound the
        // grid. If either misses the plane nothing is drawn, and the return comes before the clip
        // is pushed.
        if (EditorCamera.OnPlane(camera, new Vector2(area.X, area.Y)) is not { } low || EditorCamera.OnPlane(camera, new Vector2(area.XMax, area.YMax)) is not { } high) return;
        list.Add(new PushClip(area));
        // Rounding outwards covers the edges: z from -2.3 to 4.1 gives lines -3 to 5, with 0 and 5
        // major. The clip trims the overshoot. Low must hold the smaller z and y, or the loops
        // draw nothing.
        for (int z = (int)MathF.Floor(low.Z); z <= (int)MathF.Ceiling(high.Z); z++)
            Line(list, camera, new Vector3(0, low.Y, z), new Vector3(0, high.Y, z), z % 5 == 0 ? GridMajor : Grid);
        for (int y = (int)MathF.Floor(low.Y); y <= (int)MathF.Ceiling(high.Y); y++)
            Line(list, camera, new Vector3(0, y, low.Z), new Vector3(0, y, high.Z), y % 5 == 0 ? GridMajor : Grid);
        list.Add(new PopClip());
    }

    /// <summary>
    /// Width is in pixels and does not shrink with distance, since only the end points are
    /// projected.
    /// </summary>
    static void Line(ScreenDrawList list, Camera camera, Vector3 a, Vector3 b, Color color, float width = 1f)
    {
        var sa = camera.WorldToScreen(a);
        var sb = camera.WorldToScreen(b);
        list.Add(new DrawLine(new Vector2(sa.X, sa.Y), new Vector2(sb.X, sb.Y), width, color));
    }

    public static void DrawHint(ScreenDrawList list, EditorLayout layout, Camera camera, IReadOnlyList<Vector3> hint)
    {
        list.Add(new PushClip(layout.Level));
        // Starting at 1 joins each point to the one before it, so a hint of no points or one point
        // draws nothing.
        for (int i = 1; i < hint.Count; i++) Line(list, camera, hint[i - 1], hint[i], HintLine, 3f * layout.Unit);
        list.Add(new PopClip());
    }

    public static void DrawSelection(ScreenDrawList list, EditorLayout layout, ScreenRect rect, IEnumerable<ScreenRect> handles)
    {
        list.Add(new PushClip(layout.Level));
        float w = 2f * layout.Unit;
        list.Add(new DrawLine(new(rect.X, rect.Y), new(rect.XMax, rect.Y), w, Selected));
        list.Add(new DrawLine(new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), w, Selected));
        list.Add(new DrawLine(new(rect.XMax, rect.YMax), new(rect.X, rect.YMax), w, Selected));
        list.Add(new DrawLine(new(rect.X, rect.YMax), new(rect.X, rect.Y), w, Selected));
        // Handles come after the outline so that they lie over its corners and edges.
        foreach (var handle in handles) list.Add(new FillRect(handle, Selected));
        list.Add(new PopClip());
    }

    public static void DrawPalette(ScreenDrawList list, EditorLayout layout, IReadOnlyList<PaletteItem> items, int armed)
    {
        list.Add(new FillRect(layout.Palette, Panel));
        for (int i = 0; i < items.Count; i++)
        {
            var row = layout.PaletteRow(i);
            // Rows run downwards, so the first one reaching below the panel ends the list. At a
            // height of 1000 the palette spans 300 to 931 with rows of 21, and 30 fit.
            if (row.Y < layout.Palette.Y) break;
            list.Add(new FillRect(row, i == armed ? Armed : Row, 4f * layout.Unit));
            list.Add(new DrawText(Inset(row, layout), items[i].Label, layout.TextSize, i == armed ? Color.Black : Ink, TextAlignment.MiddleLeft, false));
        }
    }

    public static void DrawStatus(ScreenDrawList list, EditorLayout layout, string title, string message, bool alarming)
    {
        var bar = layout.StatusBar;
        list.Add(new FillRect(bar, Panel));
        var top = new ScreenRect(bar.X + 6 * layout.Unit, bar.YMax - layout.RowHeight - 2 * layout.Unit, bar.Width - 12 * layout.Unit, layout.RowHeight);
        list.Add(new DrawText(top, title, layout.TextSize, Ink, TextAlignment.MiddleLeft, false));
        // The message box is two rows high and its top edge meets the title's bottom edge.
        list.Add(new DrawText(top with { Y = top.Y - 2 * layout.RowHeight, Height = 2 * layout.RowHeight }, message, layout.TextSize * 0.9f, alarming ? Problem : Faint, TextAlignment.UpperLeft, true));
    }

    public static void DrawInspector(ScreenDrawList list, EditorLayout layout, string title, InspectorState inspector)
    {
        var panel = layout.Inspector;
        list.Add(new FillRect(panel, Panel));
        var head = new ScreenRect(panel.X + 6 * layout.Unit, panel.YMax - layout.RowHeight, panel.Width - 12 * layout.Unit, layout.RowHeight);
        list.Add(new DrawText(head, title, layout.TextSize, Armed, TextAlignment.MiddleLeft, false));
        list.Add(new PushClip(panel));
        // InspectorLines already leaves out the title's row: a panel 300 high with rows of 21
        // gives 13 lines.
        for (int line = 0; line < layout.InspectorLines; line++)
        {
            // Scroll counts lines, problem lines included, and must not be negative, because only
            // the upper end is checked here.
            int index = line + inspector.Scroll;
            if (index >= inspector.Lines.Count) break;
            var rect = layout.InspectorLine(line);
            var item = inspector.Lines[index];
            // A line without a field carries a problem, indented to read as belonging to the field
            // above.
            if (item.Row is not { } row)
            {
                list.Add(new DrawText(rect with { X = rect.X + 16 * layout.Unit }, item.Problem ?? "", layout.TextSize * 0.9f, Problem, TextAlignment.MiddleLeft, false));
                continue;
            }
            // Fields are matched by label because Show builds the lines anew, while Typing and
            // Picking keep the row they were begun with.
            bool typing = inspector.Typing?.Label == row.Label, picking = inspector.Picking?.Label == row.Label;
            if (typing || picking) list.Add(new FillRect(rect, Row, 3f * layout.Unit));
            var label = rect with { Width = layout.LabelWidth };
            var value = new ScreenRect(rect.X + layout.LabelWidth, rect.Y, rect.Width - layout.LabelWidth, rect.Height);
            list.Add(new DrawText(label, row.Label, layout.TextSize * 0.9f, Faint, TextAlignment.MiddleLeft, false));
            // The bar after the typed text stands for the caret and is not part of Text.
            var shown = typing ? inspector.Text + "|" : picking ? "pick an object in the view (Esc: cancel)" : row.ValueText + (row.IsReference ? "   [pick]" : "");
            list.Add(new DrawText(value, shown, layout.TextSize * 0.9f, typing || picking ? Armed : Ink, TextAlignment.MiddleLeft, false));
        }
        list.Add(new PopClip());
    }

    public static void DrawBanner(ScreenDrawList list, EditorLayout layout, string text)
    {
        var rect = new ScreenRect(0, layout.Height - layout.RowHeight * 1.5f, layout.Width, layout.RowHeight * 1.5f);
        list.Add(new FillRect(rect, Panel));
        list.Add(new DrawText(rect, text, layout.TextSize, Ink, TextAlignment.MiddleCenter, false));
    }

    /// <summary>
    /// Leaves 6 units free on the left and 2 on the right, hence 8 off the width.
    /// </summary>
    static ScreenRect Inset(ScreenRect r, EditorLayout layout) => new(r.X + 6 * layout.Unit, r.Y, r.Width - 8 * layout.Unit, r.Height);
}
