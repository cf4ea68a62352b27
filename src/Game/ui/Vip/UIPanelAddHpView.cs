namespace DrawDrive.Game;

/// <summary>A standalone energy panel; the energy offers themselves live in the main panel. Opened by name only.</summary>
public class UIPanelAddHpView : UIBase
{
    internal PlayerController? playerController;
    internal GameController? gameController;
    internal GameLevelController? levelController;

    public override void Init()
    {
        base.Init();
        FindControllers(out playerController, out gameController, out levelController);
    }

    public override void Refresh() { }

    public void OnInIt() { }

    public override void Hide() => SceneObject.SetOn(false);

    public override void UIOnDestory()
    {
        Hide();
        this.Game().Panels?.Remove(this);
    }
}
