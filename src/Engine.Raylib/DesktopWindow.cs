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
    readonly List<KeyboardKey> keysPressed = [];
    bool open;
    bool quitStruck;

    DesktopWindow(WindowRect view)
    {
        View = view;
        open = true;
    }

    /// <summary>Where the game view sits in the window, updated by <see cref="Update"/>.</summary>
    public WindowRect View { get; private set; }
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool ShouldClose => quitStruck || Raylib.WindowShouldClose();

    /// <summary>
    /// The keys pressed since the frame before, quick taps included: raylib's queue of presses, read here
    /// once a frame (by <see cref="Update"/>) for the window's keys and the game's.
    /// </summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => keysPressed;

    /// <summary>Opens the window; null, with the reason, when there is no display or no OpenGL 3.3.</summary>
    public static DesktopWindow? Open(WindowSettings settings, out string? error)
    {
        // Held until the window is open: the display server must not reset between the probe and raylib.
        using var probe = DisplayProbe.Open(out error);
        if (probe is null) return null;
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(settings.Width, 1), Math.Max(settings.Height, 1), settings.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened: the display refused it or OpenGL 3.3 is missing.";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (settings.IconFile is not null) SetIcon(settings.IconFile);
        Raylib.SetWindowMinSize(160, 240);
        Raylib.SetTargetFPS(settings.TargetFrameRate ?? DisplayRate.FramesPerSecond());
        var window = new DesktopWindow(ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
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

    /// <summary>Once a frame before the engine's frame: follows size changes into the game view, and the window's keys.</summary>
    public void Update(GameView gameView)
    {
        keysPressed.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            keysPressed.Add(key);
        if (Keys.Fullscreen.Any(Struck)) ToggleFullscreen();
        if (Keys.Quit.Any(Struck)) quitStruck = true;
        View = ViewportLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        gameView.Resize(View.Width, View.Height);
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    // A modifier counts when it was down at some time since the frame before: held, pressed or let go
    // then, so a chord tapped quickly counts however its keys fall on the frames.
    bool Struck(KeyChord chord) =>
        chord.Struck(k => Raylib.IsKeyDown(k) || Raylib.IsKeyReleased(k) || keysPressed.Contains(k), keysPressed.Contains);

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
