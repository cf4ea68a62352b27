namespace DrawDrive.Game;

/// <summary>The main panel, with only the members the gameplay calls until the interface exists.</summary>
public class UIPanelMain : UIBase
{
    public static UIPanelMain? Instance { get; private set; }

    /// <summary>The main panel's cheat controls, shown with the cheat panel's.</summary>
    public DrawDrive.Engine.SceneObject? objCheat;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Restarts the attempt (the restart button).</summary>
    public virtual void Restart() => (GameManager.Instance?.GetController(ControllerType.Game) as GameController)?.Restart();

    /// <summary>Starts the play timer at level start.</summary>
    public virtual void StartPlay() { }

    /// <summary>Switches to the end-of-level state.</summary>
    public virtual void EndPlay() { }

    /// <summary>Offers energy when a stroke is refused for lack of it.</summary>
    public virtual void Show_InfinityHp() { }

    /// <summary>Shows the finger guide when the level asks for it.</summary>
    public virtual void ShowFinger() { }
}
