using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The question Esc asks when nothing else is open: the game closes only on a second Esc, Enter or the
/// quit button; any other key, the stay button or a click beside the card keeps playing.
/// </summary>
public class UIPanelQuit : UIBase
{
    public void Quit()
    {
        Log.Info("The player quit from the quit question.");
        Runtime.Quit();
    }

    public void Stay() => this.Game().Panels?.Hide(this, false);
}
