using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>
/// A button that drives a mover (<see cref="ButtonConstanMove"/>): pressed, it plays its animation and
/// tells the mover "OnTrigger"; restarted, it rewinds the animation and tells the mover "Restart".
/// </summary>
public class ButtonConstanItem : TriggerItem
{
    /// <summary>The button's animation; when unset, the first one on its object or children, found on first use.</summary>
    public TweenAnimation? ani;
    /// <summary>The mover's receiver, installed by the mover at its start.</summary>
    [RuntimeState] public Action<string>? targetAni;
    [RuntimeState] public bool isTriggered;

    public const string PressedMessage = "OnTrigger", RestartMessage = "Restart";

    protected override void OnVolumeEnter(Collider other)
    {
        if (isTriggered) return;
        ButtonPress.Enter(this, other.SceneObject);
    }

    public override void OnTrigger(CarItem? car)
    {
        Animation()?.Restart();
        targetAni?.Invoke(PressedMessage);
        isTriggered = true;
    }

    public override void Restart()
    {
        Animation()?.Rewind();
        targetAni?.Invoke(RestartMessage);
        isTriggered = false;
    }

    public override TriggerType GetTriggerType() => TriggerType.Button;

    TweenAnimation? Animation() => ani ??= FindInTree<TweenAnimation>();
}
