using System.Diagnostics;
using DrawDrive.Engine;
using DrawDrive.Engine.Audio;

namespace DrawDrive.Device;

/// <summary>
/// Runs the player loop in a window: the window's size becomes the game view, the mouse and keyboard
/// its input, raylib its drawing and sound, and the game's font its text. A frame is
/// <see cref="Window"/> update → engine frame (drawing in its draw phase) → <see cref="Present"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly RaylibAudio audio;
    readonly GameFont font;
    bool disposed;
    double lastFrame;

    WindowHost(DesktopWindow window, RuntimeSetup setup, string? fontPath)
    {
        Window = window;
        Runtime = setup.Build();
        Input = new RaylibInput(() => Window.View);
        Runtime.InputDevice = Input;
        Window.Update(Runtime.View);

        if (fontPath is not null) font = GameFont.Load(fontPath);
        else
        {
            Engine.Log.Warning("No font file: texts are drawn with the built-in font.");
            font = GameFont.BuiltIn();
        }
        if (Runtime.Module<Engine.Rendering.RenderingSystem>() is { } rendering) rendering.TextMeasurer = font;

        Renderer = Runtime.AddModule(new RaylibRenderer(Runtime, Window, font));
        if (Runtime.Module<Engine.Platform.PlatformServices>() is { } platform) platform.Application.Clipboard = new RaylibClipboard();
        if (Window.Software)
            Engine.Log.Info($"Drawing on a software renderer ({Window.Driver}), {(Window.Antialiased ? "with" : "without")} multisampling.");
        audio = new RaylibAudio();
        if (Runtime.Module<AudioOutput>() is { } output) output.Device = audio;
    }

    public Runtime Runtime { get; }
    public DesktopWindow Window { get; }
    public RaylibInput Input { get; }
    public RaylibRenderer Renderer { get; }
    public LogBook Log => Runtime.Log;
    public bool ShouldClose => Window.ShouldClose || Runtime.QuitRequested;

    /// <summary>For unattended runs (checks, tests), where nothing has focus: the window counts as focused, for the game's input and for the frame rate.</summary>
    public bool AssumeFocus
    {
        get => Input.AssumeFocus;
        set
        {
            Input.AssumeFocus = value;
            Window.QuietWhenAway = !value;
        }
    }

    /// <summary>Opens the window and starts a runtime built from <paramref name="setup"/> in it; null, with the reason, when no window can be opened.</summary>
    public static WindowHost? Start(WindowSettings settings, RuntimeSetup setup, string? fontPath, out string? error)
    {
        var window = DesktopWindow.Open(settings, out error);
        return window is null ? null : new WindowHost(window, setup, fontPath);
    }

    /// <summary>Runs one frame: of the real time since the last one, or of <paramref name="frameTime"/> seconds when given.</summary>
    public void RunFrame(float? frameTime = null)
    {
        double now = clock.Elapsed.TotalSeconds;
        float real = lastFrame == 0 ? 1f / 60f : (float)(now - lastFrame);
        lastFrame = now;
        Window.Update(Runtime.View);
        Runtime.RunFrame(frameTime ?? real);
        Window.FollowWindowKeys(Runtime.Input);
    }

    /// <summary>Shows the frame just run.</summary>
    public void Present() => Window.Present();

    /// <summary>Closes the window and frees what it holds; again, it does nothing (a second free of native memory corrupts the heap).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Quit();
        Runtime.Dispose();
        audio.Dispose();
        Input.Dispose();
        font.Dispose();
        Window.Dispose();
    }
}
