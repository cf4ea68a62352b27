using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Editor.View;

/// <summary>
/// The editor's view of the level: the play camera's framing, moved by panning (across the drawing plane)
/// and zooming (toward it). It drives the level's main camera directly while editing, so what the editor
/// shows is what the play view would show from the same place.
/// </summary>
public sealed class EditorCamera
{
    public const float NearestDistance = 6f, FarthestDistance = 160f;

    /// <summary>The camera's position; its x is the distance in front of the drawing plane (negative).</summary>
    public Vector3 Position { get; set; } = new(-49, 6.5f, 3.5f);
    public float FieldOfView { get; set; } = 40f;

    /// <summary>World units on the drawing plane per pixel of a view <paramref name="viewHeight"/> pixels tall.</summary>
    public float UnitsPerPixel(int viewHeight) => 2f * MathF.Abs(Position.X) * MathF.Tan(FieldOfView * MathF.PI / 360f) / Math.Max(1, viewHeight);

    /// <summary>Moves the view so the plane follows the pointer: a drag of <paramref name="pixels"/> to the right shows what was left.</summary>
    public void Pan(Vector2 pixels, int viewHeight)
    {
        var units = UnitsPerPixel(viewHeight);
        Position -= new Vector3(0, pixels.Y * units, pixels.X * units);
    }

    /// <summary>Wheel notches away from the user come closer, a tenth of the distance each.</summary>
    public void Zoom(float notches)
    {
        var distance = Math.Clamp(-Position.X * MathF.Pow(0.9f, notches), NearestDistance, FarthestDistance);
        Position = Position with { X = -distance };
    }

    /// <summary>
    /// Frames the view so that the play camera at <paramref name="play"/> would see exactly what the editor
    /// shows inside <paramref name="area"/> of a <paramref name="width"/> × <paramref name="height"/> view (the rest is panels).
    /// </summary>
    public void ShowPlayView(Vector3 play, ScreenRect area, int width, int height)
    {
        float k = Fit(area, width, height);
        Position = Position with { X = play.X * k };
        var (offset, units) = (Offset(area, width, height), UnitsPerPixel(height));
        Position = new Vector3(Position.X, play.Y - offset.Y * units, play.Z - offset.X * units);
    }

    /// <summary>Where the play camera would stand to see what <paramref name="area"/> shows now (the inverse of <see cref="ShowPlayView"/>).</summary>
    public Vector3 PlayViewOf(ScreenRect area, int width, int height)
    {
        var (offset, units) = (Offset(area, width, height), UnitsPerPixel(height));
        return new Vector3(Position.X / Fit(area, width, height), Position.Y + offset.Y * units, Position.Z + offset.X * units);
    }

    static float Fit(ScreenRect area, int width, int height) => MathF.Max(height / MathF.Max(1f, area.Height), width / MathF.Max(1f, area.Width));

    static Vector2 Offset(ScreenRect area, int width, int height) => area.Center - new Vector2(width / 2f, height / 2f);

    /// <summary>Puts the main camera where this view is (looking along +x); its brain stays off while editing.</summary>
    public void Apply(Camera camera)
    {
        if (camera.Get<CameraBlender>() is { Enabled: true } brain) brain.Enabled = false;
        camera.FieldOfView = FieldOfView;
        camera.Transform.Position = Position;
        camera.Transform.Angles = new Vector3(0, 90, 0);
    }

    /// <summary>Where a screen point meets the drawing plane (x = 0).</summary>
    public static Vector3? OnPlane(Camera camera, Vector2 screen)
    {
        var ray = camera.RayFromScreen(screen);
        if (MathF.Abs(ray.Direction.X) < 1e-6f) return null;
        float t = -ray.Origin.X / ray.Direction.X;
        return t < 0 ? null : ray.GetPoint(t);
    }
}
