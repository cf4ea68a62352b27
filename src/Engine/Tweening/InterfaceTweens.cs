using System.Numerics;
using DrawDrive.Engine.UI;

namespace DrawDrive.Engine.Tweening;

/// <summary>Fades and anchored moves of interface elements; the group, graphic or rectangle transform is their target.</summary>
public static class InterfaceTweens
{
    /// <summary>Fades a canvas group's alpha (clamped to 0..1 as the group clamps it).</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Start(group, () => group.Alpha, a => group.Alpha = a, alpha, duration, Blends.Lerp);

    /// <summary>Fades the alpha of an image, raw image or text; its colour stays.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.Start(graphic, () => graphic.Color.A, a => SetAlpha(graphic, a), alpha, duration, Blends.Lerp);

    public static ValueTween<Vector2> AnchoredPositionTo(this LayoutRect rect, Vector2 end, float duration) =>
        Tweens.Start(rect, () => rect.AnchorOffset, p => rect.AnchorOffset = p, end, duration, Blends.Lerp);

    /// <summary>Moves only the anchored y position; x stays free for others to change.</summary>
    public static ValueTween<float> AnchoredYTo(this LayoutRect rect, float end, float duration) =>
        Tweens.Start(rect, () => rect.AnchorOffset.Y, y => rect.AnchorOffset = rect.AnchorOffset with { Y = y }, end, duration, Blends.Lerp);

    /// <summary>Sets a graphic's alpha (clamped to 0..1) and keeps its colour.</summary>
    internal static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = Math.Clamp(alpha, 0f, 1f) };
}
