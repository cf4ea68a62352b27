using System.Globalization;
using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Desktop.Editor.View;
using DrawDrive.Desktop.Levels;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>
/// The editor in the window: turns the mouse and keys into changes of the session and draws the panels.
/// It lives on an object kept across scene loads, so a play-test can replace the level and come back.
/// Edits: click a palette item, then the level, to place; click to select, drag to move (0.1 grid, Shift
/// free), drag the orange handles to scale, Q/E turn 15° (Shift 1°), Delete, Ctrl+D, Ctrl+Z, Ctrl+Y. View:
/// right or middle drag pans, the wheel zooms. F5 plays, H draws the hint, Esc comes back; Ctrl+S saves.
/// </summary>
public sealed class EditorController : Behaviour
{
    public const float Snap = 0.1f;
    public const float TurnStep = 15f, FineTurnStep = 1f;

    enum Drag { None, Move, Scale }

    EditorSession? session;
    PlayTest? play;
    readonly InspectorState inspector = new();
    int armed = -1;
    Drag drag;
    int dragEntry = -1;
    Vector3 dragOffset, dragStartPosition, dragStartScale, dragPosition, dragScale;
    ScreenRect dragRect;
    Vector2 dragAxes;
    string message = "";
    bool alarming;
    bool offeringTable, checkDue;
    RuntimeSetup checkSetup = RuntimeSetup.Default;

    public EditorSession? Session => session;
    public PlayTest? Play => play;
    public InspectorState Inspector => inspector;
    /// <summary>The last word to the user: what happened, or why not.</summary>
    public string Message => message;

    /// <summary>Starts editing in this runtime; the object is kept across scene loads.</summary>
    /// <param name="session">The editing session to show and drive.</param>
    /// <param name="setup">The runtime the level check after a save plays in (its asset folder the session's).</param>
    public static EditorController Attach(EditorSession session, RuntimeSetup setup)
    {
        var obj = new SceneObject("Level Editor");
        Runtime.Current.Scenes.KeepAlive(obj);
        var controller = obj.AddComponent<EditorController>();
        controller.session = session;
        controller.checkSetup = setup with { AssetRoot = session.Root };
        controller.play = new PlayTest(session);
        PlayTest.Register(Runtime.Current.Scenes);
        Runtime.Current.Time.TimeScale = 0f;
        var layout = controller.Layout;
        session.Camera.ShowPlayView(session.PlayCamera, layout.Level, layout.Width, layout.Height);
        controller.Say(session.IsNew ? $"New level {session.Document.Name} from the template; Ctrl+S writes it." : $"Opened {session.SceneFile}.");
        return controller;
    }

    EditorLayout Layout => new(Runtime.View.Width, Runtime.View.Height);

    void Say(string text, bool alarm = false)
    {
        message = text;
        alarming = alarm;
    }

    protected override void FrameStep()
    {
        if (session is null || play is null) return;
        var input = Runtime.Input;
        var phase = play.Phase;
        bool drawingHint = play.DrawingHint;
        play.Step(input);
        if (phase != EditorPhase.Editing && play.Phase == EditorPhase.Editing)
            Say(play.Error is { } failed ? $"The play-test could not start: {failed}"
                : drawingHint && session.HasUnsavedChanges ? $"Hint of {session.Hint.Count} points recorded; Ctrl+S keeps it." : "Back to editing.", play.Error is not null);
        if (play.Phase == EditorPhase.Playing)
        {
            if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.F5)) play.Stop();
            return;
        }
        if (play.Phase != EditorPhase.Editing) return;

        if (checkDue) { checkDue = false; RunCheck(); return; }
        if (offeringTable) { AnswerTableOffer(input); return; }
        if (inspector.Typing is not null) { TypeInto(input); return; }
        Keys(input);
        Pointer(input);
        inspector.Show(session);
    }

    // ---- keys ----

    void Keys(Input input)
    {
        bool ctrl = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        var s = session!;
        if (input.WasKeyPressed(Key.Escape)) { inspector.End(); armed = -1; }
        if (ctrl && input.WasKeyPressed(Key.Z)) { if (shift) s.Redo(); else s.Undo(); Say(s.CanUndo || s.CanRedo ? "" : "Nothing more to undo."); }
        else if (ctrl && input.WasKeyPressed(Key.Y)) s.Redo();
        else if (ctrl && input.WasKeyPressed(Key.S)) Save();
        else if (ctrl && input.WasKeyPressed(Key.D)) s.DuplicateSelected();
        else if (input.WasKeyPressed(Key.Delete)) s.DeleteSelected();
        else if (!ctrl && input.WasKeyPressed(Key.Q) && s.Selection >= 0) s.Rotate(s.Selection, shift ? FineTurnStep : TurnStep);
        else if (!ctrl && input.WasKeyPressed(Key.E) && s.Selection >= 0) s.Rotate(s.Selection, -(shift ? FineTurnStep : TurnStep));
        else if (input.WasKeyPressed(Key.F5)) { inspector.End(); play!.Start(); }
        else if (!ctrl && input.WasKeyPressed(Key.H)) { inspector.End(); play!.Start(drawHint: true); }
        else if (!ctrl && input.WasKeyPressed(Key.L)) s.Select(s.Document.FindWithComponent(EditorSession.ModeType));
        else if (!ctrl && input.WasKeyPressed(Key.C)) { var layout = Layout; s.FrameCamera(s.Camera.PlayViewOf(layout.Level, layout.Width, layout.Height)); Say("The play view now starts where the editor looks."); }
    }

    void TypeInto(Input input)
    {
        var s = session!;
        inspector.Text += input.TypedText;
        if (input.WasKeyPressed(Key.Backspace) && inspector.Text.Length > 0) inspector.Text = inspector.Text[..^1];
        if (input.WasKeyPressed(Key.Escape)) inspector.End();
        else if (input.WasKeyPressed(Key.Enter))
        {
            var row = inspector.Typing!;
            var refusal = s.SetField(s.Selection, row, inspector.Text);
            inspector.Refusal = refusal is null ? null : (row.Label, refusal);
            Say(refusal is null ? $"{row.Label} set." : $"{row.Label}: {refusal}", alarm: refusal is not null);
            inspector.End();
        }
        inspector.Show(s);
    }

    // ---- pointer ----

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
        if (drag != Drag.None)
        {
            if (input.PointerHeld) Dragging(camera, p, free);
            else EndDrag();
            return;
        }
        if (!input.PointerPressed) return;

        if (layout.PaletteRowAt(p, s.Palette.Count) is var item and >= 0)
        {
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
            var refusal = target < 0 ? "there is nothing to pick there" : s.Pick(s.Selection, wanted, target);
            Say(refusal is null ? $"{wanted.Label} -> {s.Document.DisplayName(target)}" : $"{wanted.Label}: {refusal}", refusal is not null);
            inspector.End();
            return;
        }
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
            dragOffset = dragPosition - at;
        }
    }

    void ClickInspector(int line)
    {
        int index = line + inspector.Scroll;
        if (line < 0 || index >= inspector.Lines.Count || inspector.Lines[index].Row is not { } row) return;
        if (row.IsReference) inspector.BeginPicking(row);
        else inspector.BeginTyping(row);
        Say(row.IsReference ? $"Pick the object for {row.Label}." : $"Type the value of {row.Label}; Enter sets it, Esc cancels.");
    }

    static Vector3 Snapped(Vector3 at, bool free)
    {
        if (free) return at;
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
        dragStartScale = dragScale = root.Transform.LocalScale;
    }

    void Dragging(Camera camera, Vector2 p, bool free)
    {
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
            float Ratio(float now, float edge, float middle) => MathF.Max(0.05f, (now - middle) / MathF.Max(1f, edge - middle));
            var scale = dragStartScale;
            // Screen right is world +z, screen up world +y.
            if (dragAxes.X > 0) scale.Z = dragStartScale.Z * Ratio(p.X, dragRect.XMax, centre.X);
            if (dragAxes.Y > 0) scale.Y = dragStartScale.Y * Ratio(p.Y, dragRect.YMax, centre.Y);
            if (!free) scale = new Vector3(scale.X, MathF.Max(Snap, MathF.Round(scale.Y / Snap) * Snap), MathF.Max(Snap, MathF.Round(scale.Z / Snap) * Snap));
            dragScale = scale;
            root.Transform.LocalScale = scale;
        }
    }

    void EndDrag()
    {
        var s = session!;
        if (drag == Drag.Move && s.View.Root(dragEntry) is not null && dragPosition != dragStartPosition) s.Move(dragEntry, dragPosition);
        if (drag == Drag.Scale && dragScale != dragStartScale) s.Resize(dragEntry, dragScale);
        drag = Drag.None;
        dragEntry = -1;
    }

    // ---- saving and checking ----

    void Save()
    {
        var s = session!;
        if (s.Save() is { } failed) { Say(failed, alarm: true); return; }
        if (!LevelTableFile.Contains(s.Root, s.Document.Name))
        {
            offeringTable = true;
            Say($"Saved {s.SceneFile}. Add {s.Document.Name} to the level table? Y: yes, N: no");
            return;
        }
        Say($"Saved {s.SceneFile}. Checking the level...");
        checkDue = true;
    }

    void AnswerTableOffer(Input input)
    {
        var s = session!;
        if (input.WasKeyPressed(Key.Y))
        {
            offeringTable = false;
            var failed = LevelTableFile.Add(s.Root, s.Document.Name);
            Say(failed ?? $"{s.Document.Name} is the last level of the table now. Checking the level...", failed is not null);
            checkDue = failed is null;
        }
        else if (input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Escape))
        {
            offeringTable = false;
            Say("Checking the level...");
            checkDue = true;
        }
    }

    /// <summary>Plays the saved level headless with check-levels' strokes and probes, then gives the window's runtime back its place.</summary>
    void RunCheck()
    {
        var runtime = Runtime;
        var name = session!.Document.Name;
        LevelVerdict verdict;
        var problems = new List<string>();
        try { verdict = LevelVerdict.Check(LevelTable.Read(problems, checkSetup)?.RulesOf(name) ?? new LevelRules(name, StraightAllowed: false, EasyAllowed: false), checkSetup); }
        finally { runtime.MakeCurrent(); }
        Say(string.Join("; ", problems.Append(verdict.ToString())), alarm: !verdict.Passed);
    }

    // ---- drawing ----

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
        session.Camera.Apply(camera);

        EditorOverlay.DrawGrid(list, layout, camera);
        if (session.Hint.Count >= 2) EditorOverlay.DrawHint(list, layout, camera, session.Hint);
        if (session.Selection >= 0 && session.View.ScreenBounds(session.Selection, camera) is { } bounds)
            EditorOverlay.DrawSelection(list, layout, bounds, Handles(bounds, layout).Select(h => h.Rect));
        EditorOverlay.DrawPalette(list, layout, session.Palette.Select(p => p.Label).ToList(), armed);
        var title = $"{session.Document.Name}{(session.HasUnsavedChanges ? " *" : "")}   F5 play  H hint  Ctrl+S save  L level  C camera";
        EditorOverlay.DrawStatus(list, layout, title, message, alarming);
        EditorOverlay.DrawInspector(list, layout, InspectorTitle(), inspector);
    }

    string InspectorTitle()
    {
        var s = session!;
        if (s.Selection < 0)
            return s.View.Problems.Count > 0 ? $"The file has {s.View.Problems.Count} problem(s):" : "Nothing selected: click an object, or a palette item and then the level.";
        var t = s.View.Root(s.Selection)?.Transform;
        var name = s.Document.DisplayName(s.Selection);
        if (t is null) return $"{name} (not built: see its problems)";
        var p = t.LocalPosition;
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}{(s.Document.PrefabOf(s.Selection) is { } prefab ? $" ({prefab})" : "")}   at {p.Y:0.##}, {p.Z:0.##}   turn {MathF.Round(t.LocalEulerAngles.X, 1) + 0f:0.#}   size {t.LocalScale.Y:0.##} x {t.LocalScale.Z:0.##}");
    }
}
