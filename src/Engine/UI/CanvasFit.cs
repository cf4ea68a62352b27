namespace DrawDrive.Engine.UI;

/// <summary>
/// Scales a root canvas so that a layout made for the reference size (the 750×1334 portrait design) fits
/// the game view. Match rule: the whole reference rectangle always fits, so the scale is the smaller of
/// view width / reference width and view height / reference height. A view taller than the design matches
/// its width (panels keep their width and gain height); a wider one matches its height.
/// Without a scaler a canvas unit is one pixel.
/// </summary>
public sealed class CanvasFit : Component
{
    public float ReferenceWidth = GameView.DesignWidth;
    public float ReferenceHeight = GameView.DesignHeight;

    /// <summary>Canvas units to pixels for a view of <paramref name="viewWidth"/> × <paramref name="viewHeight"/> pixels.</summary>
    public float ScaleFor(int viewWidth, int viewHeight)
    {
        if (!(ReferenceWidth > 0 && ReferenceHeight > 0 && float.IsFinite(ReferenceWidth) && float.IsFinite(ReferenceHeight)) || viewWidth <= 0 || viewHeight <= 0) return 1f;
        return MathF.Min(viewWidth / ReferenceWidth, viewHeight / ReferenceHeight);
    }
}
