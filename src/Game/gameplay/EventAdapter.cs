using DrawDrive.Engine;
using DrawDrive.Engine.Physics;

namespace DrawDrive.Game;

/// <summary>Forwards what enters its trigger volume to <see cref="OnTriggerEnterEvent"/> (for level tools), with the adapter's own object.</summary>
public class EventAdapter : Behaviour
{
    [RuntimeState] public Action<SceneObject, Collider>? OnTriggerEnterEvent;

    protected override void OnVolumeEnter(Collider other) => OnTriggerEnterEvent?.Invoke(SceneObject, other);
}
