using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>
/// A button pressed by the vehicle, a part of it or a falling stroke: it plays its own animation
/// (<see cref="ani"/>, the button sinking) and its mechanism's (<see cref="targetAni"/>, say a platform
/// rising) once per attempt; a restart rewinds both.
/// </summary>
public class ButtonItem : TriggerItem
{
    public TweenAnimation? ani;
    public TweenAnimation? targetAni;
    [RuntimeState] public bool isTriggered;

    protected override void OnVolumeEnter(Collider other)
    {
        if (isTriggered) return;
        ButtonPress.Enter(this, other.SceneObject);
    }

    public override void OnTrigger(CarItem? car)
    {
        ani?.Restart();
        targetAni?.Restart();
        isTriggered = true;
    }

    public override void Restart()
    {
        ani?.Rewind();
        targetAni?.Rewind();
        isTriggered = false;
    }

    public override TriggerType GetTriggerType() => TriggerType.Button;
}
