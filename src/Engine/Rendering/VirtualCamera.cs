namespace DrawDrive.Engine.Rendering;

/// <summary>
/// A place the main camera can be: its object's position and rotation and a lens field of view. The
/// camera brain makes the main camera follow the live one: the enabled virtual camera on an active object
/// with the highest <see cref="Priority"/>, the most recently activated on a tie. The lens may be changed
/// at any time, also while live (a zoom).
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority = 10;
    /// <summary>The lens's vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Grows with each activation; ties in priority go to the larger.</summary>
    internal long ActivationOrder { get; private set; }

    /// <summary>True while a brain shows this camera (or blends toward it).</summary>
    public bool IsLive
    {
        get
        {
            if (Runtime.Module<RenderingSystem>() is not { } system) return false;
            foreach (var brain in system.Brains)
                if (brain.LiveCamera == this) return true;
            return false;
        }
    }

    protected override void OnEnabled() => ActivationOrder = Runtime.Module<RenderingSystem>()?.Add(this) ?? 0;
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);
}
