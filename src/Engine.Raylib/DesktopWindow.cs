using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// The game's window: resizable, portrait by default, the game view pillar-boxed inside it, with the
/// game's icon where the system shows one. Its keys (<see cref="WindowKeys"/>) switch between a window
/// and the full screen and quit as the system's convention has it. Escape is left to the game; closing
/// the window, or its quit key, ends the run.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    static readonly WindowKeys Keys = WindowKeys.For(DesktopPlatforms.Current);
    bool open;
    bool quitStruck;
    readonly int frameRate;
    int pace;
    /// <summary>Where the window was and how big before it went full screen, restored on the way back (window managers do not always).</summary>
    (int X, int Y, int Width, int Height)? windowed;

    DesktopWindow(WindowRect view, int frameRate)
    {
        View = view;
        open = true;
        this.frameRate = pace = frameRate;
    }

    /// <summary>Whether the window draws fewer frames while unfocused or minimised (<see cref="FramePace"/>); off for checks, where nothing has focus.</summary>
    public bool QuietWhenAway { get; set; } = true;

    /// <summary>Where the game view sits in the window, updated by <see cref="Update"/>.</summary>
    public WindowRect View { get; private set; }
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool ShouldClose => quitStruck || Raylib.WindowShouldClose();

    /// <summary>Opens the window; null, with the reason, when there is no display or no OpenGL 3.3.</summary>
    public static DesktopWindow? Open(WindowSettings settings, out string? error)
    {
        // Held until the window is open: the display server must not reset between the probe and raylib.
        using var probe = DisplayProbe.Open(out error);
        if (probe is null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Init(settings, settings.Antialiasing && !GraphicsDriver.LikelySoftware(), out error)) return null;
        var driver = GraphicsDriver.Name();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.IconFile is not null) SetIcon(settings.IconFile);
        Raylib.SetWindowMinSize(160, 240);
        int frameRate = settings.TargetFrameRate ?? DisplayRate.FramesPerSecond();
        Raylib.SetTargetFPS(frameRate);
        var window = new DesktopWindow(ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), frameRate)
        {
            Driver = driver,
            Antialiased = Raylib.IsWindowState(ConfigFlags.Msaa4xHint),
        };
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    /// <summary>The OpenGL renderer's name, where the driver tells it.</summary>
    public string? Driver { get; private init; }

    /// <summary>The window is drawn by a software renderer (no graphics card), as its driver's name tells.</summary>
    public bool Software => GraphicsDriver.IsSoftware(Driver);

    /// <summary>Whether edges are smoothed: asked for, and not on a software renderer.</summary>
    public bool Antialiased { get; private init; }

    static bool Init(WindowSettings settings, bool antialiasing, out string? error)
    {
        error = null;
        var flags = ConfigFlags.ResizableWindow;
        if (antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(settings.Width, 1), Math.Max(settings.Height, 1), settings.Title);
        if (Raylib.IsWindowReady()) return true;
        error = "The window could not be opened: the display refused it or OpenGL 3.3 is missing.";
        return false;
    }

    // macOS shows the application bundle's icon and has no window icons (asking for one only logs an error).
    static void SetIcon(string path)
    {
        if (DesktopPlatforms.Current == DesktopPlatform.MacOS) return;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Once a frame before the engine's frame: follows size changes into the game view, and the focus into the frame rate.</summary>
    public void Update(GameView gameView)
    {
        bool away = QuietWhenAway && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        int wanted = FramePace.Rate(frameRate, away);
        if (wanted != pace) Raylib.SetTargetFPS(pace = wanted);
        View = ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        gameView.Resize(View.Width, View.Height);
    }

    /// <summary>
    /// After the engine's frame: the full-screen and quit keys of this system. Read from the frame's input, whose
    /// key queue keeps a tap that went down and up between two frames.
    /// </summary>
    public void FollowWindowKeys(Input input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // A modifier counts when it was down at some time since the frame before: held, pressed or let go
        // then, so a chord tapped quickly counts however its keys fall on the frames.
        if (Keys.Fullscreen.Any(c => c.Struck(input.WasKeyDown, input.WasKeyPressed))) ToggleFullscreen();
        if (Keys.Quit.Any(c => c.Struck(input.WasKeyDown, input.WasKeyPressed))) quitStruck = true;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and the full screen; back in the window, it has its earlier size and place.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            var at = Raylib.GetWindowPosition();
            windowed = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (windowed is not { } before) return;
        if (Raylib.GetScreenWidth() != before.Width || Raylib.GetScreenHeight() != before.Height) Raylib.SetWindowSize(before.Width, before.Height);
        var now = Raylib.GetWindowPosition();
        if ((int)now.X != before.X || (int)now.Y != before.Y) Raylib.SetWindowPosition(before.X, before.Y);
    }

    /// <summary>Shows the drawn frame and collects the input for the next one.</summary>
    public void Present() => Raylib.EndDrawing();

    /// <summary>Writes what the whole window shows now (before <see cref="Present"/>) as a PNG; false, with the reason, on failure.</summary>
    public static bool SaveScreenshot(string path, out string? error)
    {
        error = null;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"The screenshot '{path}' must be a .png file.";
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The screenshot cannot be written to '{path}': {e.Message}";
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) error = $"The screenshot could not be written to '{full}'.";
        }
        finally { Raylib.UnloadImage(image); }
        return error is null;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
