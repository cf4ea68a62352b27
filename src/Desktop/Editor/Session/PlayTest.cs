using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Editor.Session;

public enum EditorPhase { Editing, Playing, Returning }

/// <summary>
/// Plays the level from the editor's document as it stands, unsaved, and comes back. The level loads as a
/// scene of its own name built from the document's text (so its mode runs exactly as in the game, alone);
/// the way back loads an empty scene and builds the editor's view again from the same, untouched document.
/// Selection, camera and history are never part of the play, so editing resumes exactly where it stopped.
/// In hint mode the play ends when the first stroke is finished, and that stroke becomes the level's hint;
/// otherwise a stroke that brings the car to the goal becomes the author's proof of the level.
/// </summary>
public sealed class PlayTest(EditorSession session)
{
    /// <summary>The empty scene the editor shows its view in.</summary>
    public const string EditScene = "LevelEditor";

    SceneLoadOperation? load;
    // The finished stroke of the attempt under way, until a restart takes it away; and the last one that won.
    List<Vector3>? stroke, proved;

    public EditorPhase Phase { get; private set; } = EditorPhase.Editing;
    /// <summary>The play only records a stroke as the hint.</summary>
    public bool DrawingHint { get; private set; }
    /// <summary>The last play's load failure, if any.</summary>
    public string? Error { get; private set; }

    /// <summary>Registers the editor's scenes; once per runtime.</summary>
    public static void Register(SceneDirector scenes) => scenes.Factories.Register(EditScene, _ => { });

    public void Start(bool drawHint = false)
    {
        if (Phase != EditorPhase.Editing) return;
        var runtime = Runtime.Current;
        var text = session.Document.Text;
        var name = session.Location.PlayName;
        var assets = runtime.Module<AssetSystem>()!;
        // The level's name in the game, so its mode finds its tips drawing as in the game; the document shadows the file.
        runtime.Scenes.Factories.Register(name, scene => SceneText.Read(assets, name, text, out _)?.Build());
        stroke = null;
        session.View.Clear();
        DrawingHint = drawHint;
        Error = null;
        runtime.Time.TimeScale = 1f;
        load = runtime.Scenes.LoadScene(name);
        Phase = EditorPhase.Playing;
    }

    public void Stop()
    {
        if (Phase != EditorPhase.Playing) return;
        var runtime = Runtime.Current;
        runtime.Time.TimeScale = 0f;
        load = runtime.Scenes.LoadScene(EditScene);
        Phase = EditorPhase.Returning;
    }

    /// <summary>Each frame: finishes the way back, in hint mode takes the finished stroke, else notes a win and the stroke that won it.</summary>
    public void Step(Input input)
    {
        if (Phase == EditorPhase.Playing && load is { IsDone: true, Succeeded: false })
        {
            Error = load.Error;
            Stop();
        }
        if (Phase == EditorPhase.Playing && DrawingHint && DrawLineMode.Instance is { } mode && mode.lineList.Count > 0 && !input.PointerHeld)
        {
            if (mode.pointList.Count >= 2) session.SetHint(mode.pointList.Select(p => new Vector3(0, p.Y, p.Z)).ToList());
            Stop();
        }
        if (Phase == EditorPhase.Playing && !DrawingHint && DrawLineMode.Instance is { } played) NoteWin(played, input);
        if (Phase == EditorPhase.Returning && load is { IsDone: true })
        {
            load = null;
            Phase = EditorPhase.Editing;
            session.View.Rebuild(session.Document);
        }
    }

    /// <summary>True when the play-test has just been won; the stroke is the session's proof from then on.</summary>
    public bool JustWon { get; private set; }

    void NoteWin(DrawLineMode mode, Input input)
    {
        JustWon = false;
        if (mode.lineList.Count == 0) { stroke = null; return; }
        if (stroke is null && !input.PointerHeld && mode.pointList.Count >= 2) stroke = mode.pointList.Select(p => new Vector3(0, p.Y, p.Z)).ToList();
        if (stroke is not null && mode.carItem is { isEnd: true } && !ReferenceEquals(proved, stroke))
        {
            proved = stroke;
            session.Won(stroke);
            JustWon = true;
        }
    }
}
