namespace DrawDrive.Game;

/// <summary>The scene-loading panel, with only the member the game flow calls until the interface exists.</summary>
public class UIPanelSceneLoading : UIBase
{
    /// <summary>Fades the panel out once the level is ready.</summary>
    public virtual void EndLoading() { }
}
