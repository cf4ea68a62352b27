using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tweening;

/// <summary>
/// The interpolations tweens blend their values with. None clamps its progress: out-back and in-back
/// go past the ends, and the blends follow them.
/// </summary>
internal static class Blends
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>For tweens whose end is a change added to the start.</summary>
    public static float Offset(float start, float change, float t) => start + change * t;
    public static Vector2 Offset(Vector2 start, Vector2 change, float t) => start + change * t;
    public static Vector3 Offset(Vector3 start, Vector3 change, float t) => start + change * t;

    // Quaternion.Slerp also extrapolates, which out-back's overshoot needs.
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>Colour channels stay in range when the easing goes past the ends.</summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        Math.Clamp(a.R + (b.R - a.R) * t, 0f, 1f),
        Math.Clamp(a.G + (b.G - a.G) * t, 0f, 1f),
        Math.Clamp(a.B + (b.B - a.B) * t, 0f, 1f),
        Math.Clamp(a.A + (b.A - a.A) * t, 0f, 1f));
}
