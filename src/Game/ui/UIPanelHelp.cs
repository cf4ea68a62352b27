namespace DrawDrive.Game;

/// <summary>The keys and gamepad buttons and what they do; F1, "?" or the pad's select button opens it, its cross, a click beside it or Esc closes it.</summary>
public class UIPanelHelp : UIBase
{
    public void Close() => UIManager.GetInstance()?.Hide(this, false);
}
