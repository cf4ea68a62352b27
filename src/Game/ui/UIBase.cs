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
    public CanvasGroup? canvasGroup;

    /// <summary>Panels of a higher layer draw above those of a lower one (loading covers play; notices cover all).</summary>
    public int drawLayer;

    /// <summary>The panel was shown.</summary>
    public virtual void OnShow() => Refresh();

    /// <summary>One-time set-up after the panel was loaded.</summary>
    public virtual void Init() => canvasGroup = GetComponent<CanvasGroup>();

    public virtual void Refresh() { }

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>Hides the panel and lets the manager forget it; its object stays.</summary>
    public virtual void UIOnDestory()
    {
        Hide();
        UIManager.GetInstance()?.Remove(this);
    }
}
