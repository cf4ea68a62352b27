namespace DrawDrive.Device;

/// <summary>How the desktop window opens. The defaults give a portrait window of phone shape.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 800;
    public string Title { get; init; } = "DrawDrive";
    public bool Fullscreen { get; init; }
    /// <summary>A PNG shown as the window's icon where the system shows one; null keeps the system's.</summary>
    public string? IconFile { get; init; }
    /// <summary>Smooths edges (4× multisampling) where the driver offers it.</summary>
    public bool Antialiasing { get; init; } = true;
    /// <summary>Waits for the display between frames; off for measurements and checks.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>The most frames per second to draw; 0 runs as fast as possible; null follows the display (see <see cref="DisplayRate"/>).</summary>
    public int? TargetFrameRate { get; init; }
}
