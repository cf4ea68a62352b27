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
/// In hint mode the play ends when the first stroke is finished, and that stroke becomes the level's hint.
/// </summary>
public sealed class PlayTest(EditorSession session)
{
    /// <summary>The empty scene the editor shows its view in.</summary>
    public const string EditScene = "LevelEditor";

    SceneLoadOperation? load;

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
        var name = session.Document.Name;
        var assets = runtime.Module<AssetSystem>()!;
        // The level's own name, so its mode finds its tips drawing as in the game; the document shadows the file.
        runtime.Scenes.Factories.Register(name, scene => SceneText.Read(assets, name, text, out _)?.Build());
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

    /// <summary>Each frame: finishes the way back, and in hint mode takes the finished stroke.</summary>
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
        if (Phase == EditorPhase.Returning && load is { IsDone: true })
        {
            load = null;
            Phase = EditorPhase.Editing;
            session.View.Rebuild(session.Document);
        }
    }
}
