using DrawDrive.Engine;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game;

/// <summary>The base of every panel: a component on the panel's root object, shown and hidden by the panel manager.</summary>
public class UIBase : Behaviour
{
    public CanvasGroup? canvasGroup;

    /// <summary>The panel was shown.</summary>
    public virtual void OnShow() => Refresh();

    /// <summary>One-time set-up after the panel was loaded.</summary>
    public virtual void Init() => canvasGroup = GetComponent<CanvasGroup>();

    public virtual void Refresh() { }

    public virtual void Hide() => SceneObject.SetActive(false);

    public virtual void UIOnDestory() => Hide();
}
