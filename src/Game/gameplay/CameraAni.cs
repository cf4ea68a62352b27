using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.Tweening;

namespace DrawDrive.Game;

/// <summary>
/// A zoom of one of the level's virtual cameras: <see cref="PlayAni"/> sets <see cref="startField"/> at
/// once and, after a delay, eases to <see cref="endField"/> over 1 s with a slight overshoot. Both fields
/// are multiplied by the screen's factor at level start. Started by level events.
/// </summary>
public class CameraAni : Behaviour
{
    [RuntimeState] public VirtualCamera? cam;
    public float startField = 75f;
    public float endField = 60f;

    public void PlayAni(float delay)
    {
        cam = Get<VirtualCamera>();
        if (cam is null) return;
        cam.FieldOfView = startField;
        Invoke(nameof(DelayAni), delay);
    }

    public void DelayAni()
    {
        if (cam is not { } lens) return;
        Tweens.To(() => lens.FieldOfView, v => lens.FieldOfView = v, endField, 1.0f).WithEase(Ease.OutBack);
    }
}
