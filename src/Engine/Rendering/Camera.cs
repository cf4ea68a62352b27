using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>What a camera paints before the scene.</summary>
public enum CameraClear
{
    /// <summary>A vertical gradient from <see cref="Camera.SkyColor"/> at the top to <see cref="Camera.BackgroundColor"/> at the bottom.</summary>
    Sky,
    /// <summary><see cref="Camera.BackgroundColor"/> everywhere.</summary>
    SolidColor,
    /// <summary>Only the depth is cleared: the scene is drawn over what a camera of lower depth drew.</summary>
    DepthOnly,
}

/// <summary>
/// Looks along its object's forward (+z) with its up (+y); screen right is forward × up, so a camera on
/// the −x side looking toward +x has +z to its right. Screen points are pixels of the camera's target
/// (the game view, or its <see cref="TargetTexture"/>) with the origin at the bottom left; a screen point's
/// z is the depth in world units along the camera's forward. The main camera (<see cref="Main"/>) is the
/// enabled camera drawing to the game view with the lowest <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public bool Orthographic;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;
    public CameraClear Clear = CameraClear.Sky;
    /// <summary>The clear colour; with <see cref="CameraClear.Sky"/> the colour at the bottom of the view.</summary>
    public Color BackgroundColor = new(0.80f, 0.92f, 0.98f);
    /// <summary>The colour at the top of the view with <see cref="CameraClear.Sky"/>.</summary>
    public Color SkyColor = new(0.36f, 0.64f, 0.93f);
    /// <summary>Cameras draw from low depth to high; later ones draw over earlier ones.</summary>
    public float Depth;
    /// <summary>Layers drawn, one bit per layer.</summary>
    public int VisibleLayers = ~0;
    /// <summary>When set, the camera draws into this texture instead of the game view.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.Module<RenderingSystem>()?.MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? Runtime.View.Width;
    public int PixelHeight => TargetTexture?.Height ?? Runtime.View.Height;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Screen right in the world: forward × up.</summary>
    public Vector3 ScreenRight => Vector3.Cross(Transform.Forward, Transform.Up);

    /// <summary>World to camera space (x right, y up, looking down −z), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);
        }
    }

    /// <summary>Camera space to clip space with depth from −1 to 1 (the OpenGL convention), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = NearClip, f = FarClip;
        if (Orthographic)
        {
            float h = Math.Max(OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float k = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            k / aspect, 0, 0, 0,
            0, k, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>Pixels of a world point (origin bottom-left) and, as z, its depth along the camera's forward.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var t = Transform;
        var offset = world - t.Position;
        float depth = Vector3.Dot(offset, t.Forward);
        float x = Vector3.Dot(offset, ScreenRight), y = Vector3.Dot(offset, t.Up);
        var (halfWidth, halfHeight) = HalfExtentsAt(depth);
        float ndcX = x / halfWidth, ndcY = y / halfHeight;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point seen at a screen pixel (origin bottom-left) at depth z along the camera's forward.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var t = Transform;
        var (ndcX, ndcY) = ToNdc(screen.X, screen.Y);
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        return t.Position + ScreenRight * (ndcX * halfWidth) + t.Up * (ndcY * halfHeight) + t.Forward * screen.Z;
    }

    /// <summary>The ray from the near plane through a screen pixel (origin bottom-left), direction of unit length.</summary>
    public Ray RayFromScreen(Vector2 screen)
    {
        var t = Transform;
        var (ndcX, ndcY) = ToNdc(screen.X, screen.Y);
        if (Orthographic)
        {
            var (hw, hh) = HalfExtentsAt(0f);
            var origin = t.Position + ScreenRight * (ndcX * hw) + t.Up * (ndcY * hh) + t.Forward * NearClip;
            return new Ray(origin, t.Forward);
        }
        var (halfWidth, halfHeight) = HalfExtentsAt(1f);
        var direction = Vector3.Normalize(t.Forward + ScreenRight * (ndcX * halfWidth) + t.Up * (ndcY * halfHeight));
        float toNear = NearClip / Vector3.Dot(direction, t.Forward);
        return new Ray(t.Position + direction * toNear, direction);
    }

    (float X, float Y) ToNdc(float x, float y) =>
        (2f * x / Math.Max(PixelWidth, 1) - 1f, 2f * y / Math.Max(PixelHeight, 1) - 1f);

    /// <summary>Half the width and height of the view, in world units, at a depth.</summary>
    (float Width, float Height) HalfExtentsAt(float depth)
    {
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f) * depth;
        return (halfHeight * Aspect, halfHeight);
    }

    protected override void OnEnabled() => Runtime.Module<RenderingSystem>()?.Add(this);
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);
}
