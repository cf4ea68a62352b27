namespace DrawDrive.Engine.Platform;

/// <summary>What can change the real screen or window: the device backend implements it.</summary>
public interface IScreenBackend
{
    /// <summary>
    /// Asked on the main thread to resize the window or switch to full screen. The backend reports the
    /// size it reached through <see cref="ScreenState.ReportSize"/> (now or on a later frame).
    /// </summary>
    void ApplyResolution(int width, int height, bool fullScreen);
}

/// <summary>
/// The screen (on the desktop: the window) in pixels. Without a backend (headless runs) it follows the
/// game view's size, and a requested resolution takes effect at once; with one, the backend applies it
/// and reports the result.
/// </summary>
public sealed class ScreenState
{
    public ScreenState(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool FullScreen { get; private set; }

    public IScreenBackend? Backend { get; set; }

    /// <summary>Raised on the main thread right after the size or the full-screen mode changed; handlers must not ask for another resolution.</summary>
    public event Action? Changed;

    /// <summary>Asks for a resolution; a size below one pixel is refused with a warning. Tells whether it was asked for.</summary>
    public bool SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"A screen of {width}×{height} pixels is not possible; the resolution stays {Width}×{Height}.");
            return false;
        }
        if (Backend is null) ReportSize(width, height, fullScreen);
        else Backend.ApplyResolution(width, height, fullScreen);
        return true;
    }

    /// <summary>The backend tells the size it has now (after a request, or when the user resized the window).</summary>
    public void ReportSize(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1) return;
        if (width == Width && height == Height && fullScreen == FullScreen) return;
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        Changed?.Invoke();
    }
}
