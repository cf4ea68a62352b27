namespace DrawDrive.Engine;

/// <summary>
/// The game view's size in pixels (origin bottom-left). The view keeps the portrait shape of the
/// 750×1334 design; a host with a wider window pillar-boxes it.
/// </summary>
public sealed class GameView
{
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    public int Width { get; private set; } = DesignWidth;
    public int Height { get; private set; } = DesignHeight;

    /// <summary>Raised after the size changed.</summary>
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A game view of {width}×{height} pixels is not possible.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
