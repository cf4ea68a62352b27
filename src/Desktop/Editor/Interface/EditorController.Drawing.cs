/*
 * Fills the rendering system's screen list from the state the controller's input handling leaves
 * behind: the session, the armed palette item and the last message. A play-test gets only a
 * banner; editing gets the grid, hint and selection, then the palette, status and inspector
 * panels, whose heading InspectorTitle builds. Any other phase draws nothing.
 */
using System.Globalization;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>What the editor draws over the level each frame.</summary>
public sealed partial class EditorController
{
    protected override void LateStep()
    {
        if (session is null || play is null || Runtime.Module<RenderingSystem>() is not { } rendering) return;
        var layout = Layout;
        var list = rendering.Screen;
        if (play.Phase == EditorPhase.Playing)
        {
            EditorOverlay.DrawBanner(list, layout, play.DrawingHint ? "Draw the hint stroke (Esc: back to the editor)" : "Play-test (Esc: back to the editor)");
            return;
        }
        if (play.Phase != EditorPhase.Editing || Camera.Main is not { } camera) return;
        // Must come before the drawing below: the grid, the hint and the selection's bounds are
        // all worked out through this camera.
        session.Camera.Apply(camera);

        EditorOverlay.DrawGrid(list, layout, camera);
        if (session.Hint.Count >= 2) EditorOverlay.DrawHint(list, layout, camera, session.Hint);
        // An entry without screen bounds gets no outline or handles, though it stays selected.
        if (session.Selection >= 0 && session.View.ScreenBounds(session.Selection, camera) is { } bounds)
            EditorOverlay.DrawSelection(list, layout, bounds, Handles(bounds, layout).Select(h => h.Rect));
        EditorOverlay.DrawPalette(list, layout, session.Palette, armed);
        var title = $"{session.Document.Name}{(session.HasUnsavedChanges ? " *" : "")}   F5 play  H hint  Ctrl+S save  L level  C camera";
        EditorOverlay.DrawStatus(list, layout, title, message, alarming);
        EditorOverlay.DrawInspector(list, layout, InspectorTitle(), inspector);
    }

    string InspectorTitle()
    {
        var s = session!;
        if (s.Selection < 0)
            return s.View.Problems.Count > 0 ? $"The file has {s.View.Problems.Count} problem(s):" : "Nothing selected: click an object, or a palette item and then the level.";
        // An entry can stand in the document without a built object; it is then shown by name
        // alone.
        var t = s.View.Root(s.Selection)?.Transform;
        var name = s.Document.DisplayName(s.Selection);
        if (t is null) return $"{name} (not built: see its problems)";
        var p = t.LocalPosition;
        // Adding 0f turns a negative zero into plain zero: an angle of -0.04 rounds to -0 and
        // would otherwise read "-0".
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}{(s.Document.PrefabOf(s.Selection) is { } prefab ? $" ({prefab})" : "")}   at {p.Y:0.##}, {p.Z:0.##}   turn {MathF.Round(t.LocalAngles.X, 1) + 0f:0.#}   size {t.LocalScale.Y:0.##} x {t.LocalScale.Z:0.##}");
    }
}
