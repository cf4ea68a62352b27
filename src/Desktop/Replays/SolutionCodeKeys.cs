using DrawDrive.Desktop.Commands;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Replays;

/// <summary>
/// Solution codes by keyboard in a level: Ctrl+C (Cmd+C on macOS) puts the code of the level's best attempt on the clipboard (and
/// in replays/SCENE.code.txt); Ctrl+V (Cmd+V) reads a code from the clipboard and plays it in a window of its own, where
/// it touches no progress (a code of a level not reached unlocks nothing). A refused code says why in a notice.
/// W plays the level's latest failed attempt at half speed, to see why it failed.
/// </summary>
public sealed class SolutionCodeKeys : Behaviour
{
    public const string Copied = ReplayButtons.Copied, NothingToCopy = ReplayButtons.NoSolution, Refused = "Code refused: ";

    /// <summary>The last notice given, for tests and the log.</summary>
    public string? LastNotice { get; private set; }

    /// <summary>The system whose shortcut modifier counts (this one; tests pass another).</summary>
    public DesktopPlatform Platform { get; set; } = DesktopPlatforms.Current;

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        if (input.WasKeyPressed(Key.W)) WatchFailed();
        if (!ShortcutKeys.ModifierHeld(input, Platform)) return;
        if (input.WasKeyPressed(Key.C)) Copy();
        else if (input.WasKeyPressed(Key.V)) Paste();
    }

    void Copy()
    {
        if (DrawLineMode.Instance?.SceneObject.Scene?.Name is not { } scene) return;
        Notice(GameModule.Of(Runtime).ReplayShelf.ShareBest(scene) is null ? NothingToCopy : Copied);
    }

    void WatchFailed()
    {
        if (DrawLineMode.Instance?.SceneObject.Scene?.Name is not { } scene || GameModule.Of(Runtime).ReplayShelf is not ReplayFiles files) return;
        var path = files.FailedPathOf(scene);
        if (!File.Exists(path)) { Notice(NoFailure); return; }
        Open(["--replay", path, "--half-speed", "--assets", Runtime.Module<AssetSystem>()!.Root.FullPath]);
    }

    public const string NoFailure = LanguageKeys.NoFailedAttempt;

    static void Open(List<string> arguments)
    {
        try
        {
            using var viewer = System.Diagnostics.Process.Start(Startup.ThisProgram.StartInfo(arguments, redirect: false));
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"The replay window could not be opened: {e.Message}");
        }
    }

    void Paste()
    {
        var text = PlatformServices.Current.Application.Clipboard.Text;
        if (string.IsNullOrWhiteSpace(text)) { Notice(Refused + "the clipboard holds no text"); return; }
        if (!ReplayCode.LooksLikeCode(text)) { Notice(Refused + "the clipboard holds no solution code"); return; }
        var replay = ReplayOption.Load(text, Runtime.Module<AssetSystem>()!.Root, out var problem);
        if (replay is null) { Notice(Refused + (problem ?? "")); return; }
        if (replay.VersionNote() is { } note) Log.Warning(note);
        Open(["--replay", ReplayCode.Encode(replay), "--assets", Runtime.Module<AssetSystem>()!.Root.FullPath]);
    }

    void Notice(string text)
    {
        LastNotice = text;
        Log.Info(text);
        UIManager.GetInstance()?.ShowNotify(text);
    }
}
