using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tweening;

/// <summary>
/// Makes tweens of any value through a getter and a setter, and stops the tweens of a target. The tweens
/// of transforms, canvas groups, graphics and rectangle transforms are extension methods of those types.
/// Tweens run in the runtime current on the calling thread.
/// </summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(null, getter, setter, end, duration, Blends.Lerp);

    /// <summary>A whole-number tween: the blended value is rounded to the nearest integer (halves away from zero).</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Start(null, getter, setter, end, duration, static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(null, getter, setter, end, duration, Blends.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(null, getter, setter, end, duration, Blends.Lerp);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(null, getter, setter, end, duration, Blends.Lerp);

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Stop(object target, bool complete = false) => Module.Stop(target, complete);

    /// <summary>True while a tween of <paramref name="target"/> is playing.</summary>
    public static bool IsTweening(object target) => Module.IsTweening(target);

    /// <summary>Stops every tween of this component (its transform's moves, its fades).</summary>
    public static int StopTweens(this Component component, bool complete = false) => Stop(component, complete);

    internal static ValueTween<T> Start<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new ValueTween<T>(getter, setter, end, duration, blend) { Target = target };
        return Module.Add(tween);
    }

    static TweenModule Module => TweenModule.Of(Runtime.Current);
}
