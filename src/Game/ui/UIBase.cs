using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>
/// The base of every panel: a component on the panel's root object, shown and hidden by the panel manager
/// (<see cref="UIManager"/>). The manager calls <see cref="Init"/> once after loading, then <see cref="OnShow"/>
/// every time it shows the panel.
/// </summary>
public class UIBase : Behaviour
{
    /// <summary>The canvas group on the panel's own object, taken by <see cref="Init"/>; what fades. May be absent.</summary>
    [RuntimeState] public CanvasGroup? canvasGroup;

    /// <summary>Panels of a higher layer draw above those of a lower one (loading covers play; notices cover all).</summary>
    public int drawLayer;

    /// <summary>The panel was shown.</summary>
    public virtual void OnShow() => Refresh();

    /// <summary>One-time set-up after the panel was loaded.</summary>
    public virtual void Init() => canvasGroup = Get<CanvasGroup>();

    public virtual void Refresh() { }

    /// <summary>The language changed while the panel is loaded: texts set by code follow (the localising labels follow by themselves).</summary>
    public virtual void OnLanguageChanged() { }

    /// <summary>The controllers the level panels work with, from the running game manager; all null without one.</summary>
    protected static void FindControllers(out PlayerController? player, out GameController? game, out GameLevelController? level)
    {
        var root = GameManager.Instance;
        player = root?.GetController(ControllerType.Player) as PlayerController;
        game = root?.GetController(ControllerType.Game) as GameController;
        level = root?.GetController(ControllerType.GameLevel) as GameLevelController;
    }

    public virtual void Hide() => SceneObject.SetOn(false);

    /// <summary>Hides the panel and lets the manager forget it; its object stays.</summary>
    public virtual void UIOnDestory()
    {
        Hide();
        this.Game().Panels?.Remove(this);
    }
}
