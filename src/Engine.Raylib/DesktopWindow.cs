using DrawDrive.Engine;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// The game's window: resizable, portrait by default, the game view pillar-boxed inside it. F11 or
/// Alt+Enter switches between a window and the full screen. Escape is left to the game; closing the
/// window ends the run.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    bool open;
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
    public bool ShouldClose => Raylib.WindowShouldClose();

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
    /// After the engine's frame: F11 or Alt+Enter switches the full screen. Read from the frame's input, whose key
    /// queue keeps a tap that went down and up between two frames.
    /// </summary>
    public void FollowFullscreenKeys(Input input)
    {
        ArgumentNullException.ThrowIfNull(input);
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter))) ToggleFullscreen();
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
