using DrawDrive.Desktop.Commands;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// Solution codes by keyboard in a level: Ctrl+C puts the code of the level's best attempt on the clipboard (and
/// in replays/SCENE.code.txt); Ctrl+V reads a code from the clipboard and plays it in a window of its own, where
/// it touches no progress (a code of a level not reached unlocks nothing). A refused code says why in a notice.
/// </summary>
public sealed class SolutionCodeKeys : Behaviour
{
    public const string Copied = ReplayButtons.Copied, NothingToCopy = ReplayButtons.NoSolution, Refused = "Code refused: ";

    /// <summary>The last notice given, for tests and the log.</summary>
    public string? LastNotice { get; private set; }

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        if (!input.IsKeyDown(Key.LeftControl) && !input.IsKeyDown(Key.RightControl)) return;
        if (input.WasKeyPressed(Key.C)) Copy();
        else if (input.WasKeyPressed(Key.V)) Paste();
    }

    void Copy()
    {
        if (DrawLineMode.Instance?.SceneObject.Scene?.Name is not { } scene) return;
        Notice(BestReplays.Shelf.ShareBest(scene) is null ? NothingToCopy : Copied);
    }

    void Paste()
    {
        var text = PlatformServices.Current.Application.Clipboard.Text;
        if (string.IsNullOrWhiteSpace(text)) { Notice(Refused + "the clipboard holds no text"); return; }
        if (!ReplayCode.LooksLikeCode(text)) { Notice(Refused + "the clipboard holds no solution code"); return; }
        var replay = ReplayOption.Load(text, Runtime.Setup.FindAssetRoot(), out var problem);
        if (replay is null) { Notice(Refused + (problem ?? "")); return; }
        if (replay.VersionNote() is { } note) Log.Warning(note);
        var arguments = new List<string> { "--replay", ReplayCode.Encode(replay), "--assets", Runtime.Setup.FindAssetRoot().FullPath };
        try
        {
            using var viewer = System.Diagnostics.Process.Start(Startup.ThisProgram.StartInfo(arguments, redirect: false));
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"The replay window could not be opened: {e.Message}");
        }
    }

    void Notice(string text)
    {
        LastNotice = text;
        Log.Info(text);
        UIManager.GetInstance()?.ShowNotify(text);
    }
}
