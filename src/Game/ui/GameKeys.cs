using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// Keys that do what the on-screen controls do, through the same operations: R restarts, T shows the hint,
/// L opens the level select, N goes on where the end-of-level card or the skip button offers it, F1 or "?"
/// shows the list of keys, and Esc
/// closes the open offer or panel; with none open it asks before quitting (the end-of-level card stays up). Keys typed into a text field are its own.
/// A level played on its own (no panel manager) takes R and T directly, and Esc quits.
/// </summary>
public class GameKeys : Behaviour
{
    /// <summary>Panels that Esc closes, topmost first.</summary>
    public static readonly string[] ClosablePanels = [UIConstant.UIPanelHelp, UIConstant.UIPanelMyLevels, UIConstant.UIPanelVip, UIConstant.UIPanelLevelEnd, UIConstant.UIPanelSelectLevel];

    /// <summary>The keys this component answers: on a frame without any of them it looks nothing up.</summary>
    static readonly Key[] Answered = [Key.Escape, Key.R, Key.T, Key.L, Key.N, Key.F1];

    protected override void FrameStep()
    {
        var input = Runtime.Input;
        if (!input.AnyKeyPressed && input.TypedText.Length == 0) return;
        var ui = this.Game().Panels;
        if (ui?.IsShown(UIConstant.UIPanelQuit) == true)
        {
            AnswerQuitQuestion(input, ui);
            return;
        }
        bool helpAsked = input.WasKeyPressed(Key.F1) || input.TypedText.Contains('?', StringComparison.Ordinal);
        if (!AnyPressed(input) && !helpAsked) return;
        if (InterfaceModule.Of(Runtime).Events.IsEditingText) return;
        if (helpAsked && ui is not null)
        {
            if (ui.IsShown(UIConstant.UIPanelHelp)) ui.Hide(UIConstant.UIPanelHelp, false);
            else ui.ShowUINoAni(UIConstant.UIPanelHelp, null);
            return;
        }
        var main = ui?.GetUI(UIConstant.UIPanelMain) as UIPanelMain;
        var share = ui?.GetUI(UIConstant.UIPanelShare) as UIPanelShare;
        bool covered = ui?.IsLoadingShown ?? false;

        if (input.WasKeyPressed(Key.Escape))
        {
            if (CloseTopmost(ui, main, share)) return;
            // A stray Esc must not end the run: with the panels up, the game asks first.
            if (ui is null) Runtime.Quit();
            else ui.ShowUINoAni(UIConstant.UIPanelQuit, null);
            return;
        }
        if (main is null && ui is null)
        {
            LevelKeys(input);
            return;
        }
        // A panel or offer over the level takes the keys' place: they act on the level only when it is in front.
        if (main is null || covered || !main.SceneObject.IsOnInTree || main.IsOfferOpen || OpenPanel(ui) is not null) return;
        if (input.WasKeyPressed(Key.R)) main.Restart();
        else if (input.WasKeyPressed(Key.T)) main.ShowTips();
        else if (input.WasKeyPressed(Key.L)) main.Click_Return();
        else if (input.WasKeyPressed(Key.N))
        {
            if (share is { IsCardOpen: true }) share.NextLevel();
            else if (main.objBtnSkip is { IsOnInTree: true }) main.NextLevelAD();
        }
    }

    /// <summary>With the quit question up, Esc or Enter (not Alt+Enter, the full-screen switch) quits; any other key stays.</summary>
    void AnswerQuitQuestion(Input input, UIManager ui)
    {
        if (!input.AnyKeyPressed) return;
        bool alt = input.WasKeyDown(Key.LeftAlt) || input.WasKeyDown(Key.RightAlt); // also an Alt let go within the frame
        if (input.WasKeyPressed(Key.Escape) || (input.WasKeyPressed(Key.Enter) && !alt))
        {
            if (ui.GetUI(UIConstant.UIPanelQuit) is UIPanelQuit quit) quit.Quit();
            else Runtime.Quit();
        }
        else ui.Hide(UIConstant.UIPanelQuit, false);
    }

    static bool AnyPressed(Input input)
    {
        foreach (var key in Answered) if (input.WasKeyPressed(key)) return true;
        return false;
    }

    /// <summary>A level played on its own has no panels: R and T go to its mode directly.</summary>
    static void LevelKeys(Input input)
    {
        if (DrawLineMode.Instance is not { } mode) return;
        if (input.WasKeyPressed(Key.R) && !mode.isEnd) mode.Restart();
        else if (input.WasKeyPressed(Key.T)) mode.ShowTips();
    }

    /// <summary>The topmost closable panel that is open, or null.</summary>
    static string? OpenPanel(UIManager? ui)
    {
        if (ui is null) return null;
        foreach (var name in ClosablePanels)
            if (ui.IsShown(name)) return name;
        return null;
    }

    static bool CloseTopmost(UIManager? ui, UIPanelMain? main, UIPanelShare? share)
    {
        if (ui is null) return false;
        if (OpenPanel(ui) is { } open)
        {
            // The settings card drops over the level select: Esc takes it away first, the list stays.
            if (ui.GetUI(open)?.FindInTree<SettingItem>() is { IsShow: true } settings) settings.OnClose();
            else ui.Hide(open, false);
            return true;
        }
        if (main is not null && main.CloseOpenOffer()) return true;
        // The end-of-level card has no close: its next button is the way on, so Esc leaves it up rather than quit under it.
        if (share is { IsCardOpen: true }) return true;
        if (main?.objHelp is { IsOnInTree: true } help)
        {
            help.SetOn(false);
            return true;
        }
        return false;
    }
}
