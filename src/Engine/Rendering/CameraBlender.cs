using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>How a camera brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>At once.</summary>
    Cut,
    /// <summary>Evenly over the blend time.</summary>
    Linear,
    /// <summary>Slow at both ends (smoothstep).</summary>
    EaseInOut,
}

/// <summary>
/// Sits on the main camera and places it every frame, in the animation phase after tweens: at the live
/// virtual camera, or, right after the live camera changed, on a blend from where the camera was toward
/// the new one (position, rotation and field of view; <see cref="BlendTime"/> 1 s, ease-in-out by default).
/// The blend aims at the new camera as it is each frame, so a moving or zooming target is followed.
/// The first live camera is taken at once. With no live camera the camera stays where it is.
/// </summary>
public sealed class CameraBlender : Component
{
    public float BlendTime = 1f;
    public CameraBlendStyle BlendStyle = CameraBlendStyle.EaseInOut;

    Vector3 fromPosition;
    Quaternion fromRotation = Quaternion.Identity;
    float fromFieldOfView;
    float blendElapsed;
    bool blending;

    /// <summary>The virtual camera shown, or blended toward.</summary>
    public VirtualCamera? LiveCamera { get; private set; }
    public bool IsBlending => blending;
    /// <summary>From 0 to 1 while blending; 1 otherwise.</summary>
    public float BlendProgress => blending && BlendTime > 0f ? Math.Clamp(blendElapsed / BlendTime, 0f, 1f) : 1f;

    /// <summary>The active virtual camera of highest priority; the most recently activated on a tie.</summary>
    public static VirtualCamera? ChooseLive(IEnumerable<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        foreach (var v in cameras)
        {
            if (!v.IsOnAndEnabled) continue;
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder))
                best = v;
        }
        return best;
    }

    protected override void OnEnabled() => Runtime.Module<RenderingSystem>()?.Add(this);
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);

    /// <summary>Places the camera for this frame; the rendering system calls it once per frame.</summary>
    internal void Advance(float deltaTime)
    {
        var camera = Get<Camera>();
        var system = Runtime.Module<RenderingSystem>();
        if (system is null) return;
        var live = ChooseLive(system.VirtualCameras);

        if (live != LiveCamera)
        {
            bool hadOne = LiveCamera is not null;
            LiveCamera = live;
            if (live is null) { blending = false; return; }
            blending = hadOne && BlendStyle != CameraBlendStyle.Cut && BlendTime > 0f;
            fromPosition = Transform.Position;
            fromRotation = Transform.Rotation;
            fromFieldOfView = camera?.FieldOfView ?? live.FieldOfView;
            blendElapsed = 0f;
            if (blending) deltaTime = 0f; // the blend starts from where the camera is this frame
        }
        if (live is null) return;

        var target = live.Transform;
        if (blending)
        {
            blendElapsed += deltaTime;
            float t = Ease(BlendProgress);
            Transform.SetPlacement(Vector3.Lerp(fromPosition, target.Position, t), Quaternion.Slerp(fromRotation, target.Rotation, t));
            if (camera is not null) camera.FieldOfView = fromFieldOfView + (live.FieldOfView - fromFieldOfView) * t;
            if (blendElapsed >= BlendTime) blending = false;
            return;
        }
        Transform.SetPlacement(target.Position, target.Rotation);
        if (camera is not null) camera.FieldOfView = live.FieldOfView;
    }

    float Ease(float t) => BlendStyle switch
    {
        CameraBlendStyle.Linear => t,
        CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
        _ => 1f,
    };
}
