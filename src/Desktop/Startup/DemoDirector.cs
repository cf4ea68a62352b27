using DrawDrive.Engine;

namespace DrawDrive.Desktop.Startup;

/// <summary>Moves the demo from its intro view to its play view, as a level does after it is shown.</summary>
public sealed class DemoDirector : Behaviour
{
    public SceneObject? PlayView;

    protected override void Start() => Invoke(nameof(ShowPlayView), 0.3f);

    void ShowPlayView() => PlayView?.SetOn(true);
}
