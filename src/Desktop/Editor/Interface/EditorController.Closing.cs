using DrawDrive.Engine;

namespace DrawDrive.Desktop.Editor.Interface;

/// <summary>
/// Closing the window: with unsaved changes the editor asks first (Ctrl+S saves and closes, Ctrl+Q drops the
/// changes), so an edit is never lost without a word. The window's close cannot be taken back, so the question
/// stays until it is answered.
/// </summary>
public sealed partial class EditorController
{
    bool askingToClose;

    /// <summary>The editor may end now: nothing was unsaved, or the user saved or chose to drop the changes.</summary>
    public bool MayClose { get; private set; }

    /// <summary>The window was asked to close: ends at once without unsaved changes, else stops a play-test and asks.</summary>
    public void AskToClose()
    {
        if (session is not { HasUnsavedChanges: true }) { MayClose = true; return; }
        askingToClose = true;
        AskAgain();
    }

    void AskAgain(string? before = null) =>
        Say($"{before}The level has unsaved changes. Ctrl+S: save and close. Ctrl+Q: close without saving.", alarm: true);

    void AnswerClose(Input input)
    {
        bool ctrl = input.WasKeyDown(Key.LeftControl) || input.WasKeyDown(Key.RightControl);
        if (!ctrl) return;
        if (input.WasKeyPressed(Key.Q)) MayClose = true;
        else if (input.WasKeyPressed(Key.S))
        {
            if (session!.Save() is { } failed) AskAgain($"{failed} ");
            else MayClose = true;
        }
    }
}
