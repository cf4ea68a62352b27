using DrawDrive.Levels;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>Ctrl+S: the save and the level check's verdict.</summary>
public sealed partial class EditorController
{
    void Save()
    {
        var s = session!;
        if (s.Save() is { } failed) { Say(failed, alarm: true); return; }
        if (s.Location.IsMine)
        {
            // A player level is not in the level table: its check is the proof and the probes at export.
            Say($"Saved {s.SceneFile}. " + (s.IsProved ? "It is proved: it can be exported." : "Win it in the play-test (F5) to prove it before it can be exported."));
            return;
        }
        // The builder writes the shipped levels and the level table: a level saved here joins the game once it builds it.
        Say($"Saved {s.SceneFile}. A level joins the game through tools/LevelBuilder (a maker and a place in Catalogue.cs give it its row of the level table). Checking the level...");
        StartCheck();
    }

    /// <summary>
    /// Runs check-levels on the saved level in a process of its own (a level check takes seconds, and
    /// a level that fails hard must not take the editor with it): editing goes on meanwhile, and the verdict shows when it comes.
    /// </summary>
    void StartCheck()
    {
        if (PendingCheck is { IsCompleted: false }) { Say("The last check is still running; save again once it is done.", alarm: true); return; }
        var name = session!.Document.Name;
        var root = session.Root;
        PendingCheck = Task.Run(() => ParallelLevelCheck.Run([name], jobs: 1, Commands.CheckLevelsCommand.Worker(root), _ => { }, out _)[0]);
    }

    /// <summary>The level check started by the last save, while it runs or until its verdict is shown.</summary>
    public Task<ParallelLevelCheck.WorkerResult>? PendingCheck { get; private set; }

    void ShowCheck()
    {
        if (PendingCheck is not { IsCompleted: true } done) return;
        PendingCheck = null;
        var result = done.Result;
        Say(string.Join("; ", result.Lines.Concat(result.Errors)), alarm: !result.Passed);
    }
}
