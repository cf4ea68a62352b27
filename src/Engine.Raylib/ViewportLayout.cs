using DrawDrive.Engine;

namespace DrawDrive.Device;

/// <summary>A rectangle of the window in pixels, origin top-left as the window system counts.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height);

/// <summary>
/// Where the game view sits in the window. A window wider than the 750 × 1334 design shape shows the
/// view at full height, centred, with bars at the sides (never stretched); a window of the design shape
/// or taller gives the view all of it (the game widens its field of view for tall screens).
/// </summary>
public static class ViewportLayout
{
    public static WindowRect Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        double designWidth = windowHeight * (double)GameView.DesignWidth / GameView.DesignHeight;
        if (windowWidth <= Math.Round(designWidth)) return new WindowRect(0, 0, windowWidth, windowHeight);
        int width = Math.Max(1, (int)Math.Round(designWidth));
        return new WindowRect((windowWidth - width) / 2, 0, width, windowHeight);
    }
}
