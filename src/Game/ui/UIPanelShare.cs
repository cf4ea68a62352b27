namespace DrawDrive.Game;

/// <summary>The share panel, with only the members the gameplay calls until the interface exists.</summary>
public class UIPanelShare : UIBase
{
    /// <summary>Opens the end-of-level view.</summary>
    public virtual void OpenShare() { }

    /// <summary>Takes the screenshot shared at the end of the level.</summary>
    public virtual void OnScreenShoot() { }
}
