using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// Level data that starts the zoom of the <see cref="CameraAni"/> beside it each time its camera is switched
/// on: on the win view it plays when the mode turns that view on at the goal, <see cref="delay"/> seconds
/// after the cut.
/// </summary>
public class CameraAniOnShow : Behaviour
{
    public float delay = 0.3f;

    protected override void OnEnabled() => Get<CameraAni>()?.PlayAni(delay);
}
