using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// "Watch again" and "copy code" for the level's best attempt, on the end-of-level card: shown when an attempt
/// is kept; watching plays it in a window of its own, copying puts its solution code on the clipboard.
/// </summary>
public class ReplayButtons : Behaviour
{
    public SceneObject? watch;
    public SceneObject? copy;

    protected override void OnEnabled() => Refresh();

    static string? Scene => DrawLineMode.Instance?.SceneObject.Scene?.Name;

    public void Refresh()
    {
        bool kept = Scene is { } scene && GameModule.Of(Runtime).ReplayShelf.HasBest(scene);
        if (watch is not null && watch.IsOn != kept) watch.SetOn(kept);
        if (copy is not null && copy.IsOn != kept) copy.SetOn(kept);
    }

    public void WatchAgain()
    {
        if (Scene is { } scene) GameModule.Of(Runtime).ReplayShelf.WatchBest(scene);
    }

    public void CopyCode()
    {
        if (Scene is not { } scene) return;
        this.Game().Panels?.ShowNotify(GameModule.Of(Runtime).ReplayShelf.ShareBest(scene) is null ? NoSolution : Copied);
    }

    public const string Copied = LanguageKeys.SolutionCopied, NoSolution = LanguageKeys.NoSolution;
}
