using System.Numerics;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;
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
public sealed partial class EditorController : Behaviour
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

    public EditorSession? Session => session;
    public PlayTest? Play => play;
    public InspectorState Inspector => inspector;
    /// <summary>The last word to the user: what happened, or why not.</summary>
    public string Message => message;

    /// <summary>Starts editing in this runtime; the object is kept across scene loads.</summary>
    /// <param name="session">The editing session to show and drive.</param>
    public static EditorController Attach(EditorSession session)
    {
        var obj = new SceneObject("Level Editor");
        Runtime.Current.Scenes.KeepAlive(obj);
        var controller = obj.Attach<EditorController>();
        controller.session = session;
        controller.play = new PlayTest(session);
        PlayTest.Register(Runtime.Current.Scenes);
        Runtime.Current.Time.TimeScale = 0f;
        var layout = controller.Layout;
        session.Camera.ShowPlayView(session.PlayCamera, layout.Level, layout.Width, layout.Height);
        controller.Say(session.IsNew ? $"New level {session.Document.Name} from the template; Ctrl+S writes it."
            : session.Location.Built ? $"Opened {session.SceneFile}. {BuiltLevels.Refusal(session.Document.Name)}" : $"Opened {session.SceneFile}.");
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
        if (play.JustWon && session.Location.IsMine) Say("Won! This stroke is the level's proof now; Ctrl+S keeps it.");
        if (play.Phase == EditorPhase.Playing)
        {
            if (askingToClose || input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.F5)) play.Stop();
            return;
        }
        if (play.Phase != EditorPhase.Editing) return;
        if (askingToClose)
        {
            // The way back from a play-test has just said where it is: the question comes back.
            if (phase != EditorPhase.Editing) AskAgain();
            AnswerClose(input);
            return;
        }

        ShowCheck();
        if (inspector.Typing is not null) { TypeInto(input); return; }
        Keys(input);
        Pointer(input);
        inspector.Show(session);
    }

    // ---- keys ----

    void Keys(Input input)
    {
        bool ctrl = input.WasKeyDown(Key.LeftControl) || input.WasKeyDown(Key.RightControl);
        bool shift = input.WasKeyDown(Key.LeftShift) || input.WasKeyDown(Key.RightShift);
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
}
