using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// Draws a frame in the draw phase: cameras with a target texture first, then the cameras of the game
/// view in depth order inside the pillar-boxed view, then the screen layer on top.
/// The frame is shown (buffers swapped) by the host after the frame's end, so end-of-frame work can still
/// read what was drawn. Its hooks must not create or destroy scene objects.
/// </summary>
public sealed class RaylibRenderer : EngineModule, IScreenReader, IDisposable
{
    readonly DesktopWindow window;
    readonly DeviceResources resources = new();
    readonly SceneDrawer scene;
    readonly ScreenLayerDrawer screen;
    int capturedFrame = -1;
    bool disposed;
    (byte[] Rgba, int Width, int Height)? captured;

    public RaylibRenderer(Runtime runtime, DesktopWindow window, GameFont? font) : base(runtime)
    {
        this.window = window;
        scene = new SceneDrawer(resources, font, window.Software);
        screen = new ScreenLayerDrawer(resources, font);
        if (runtime.Module<RenderingSystem>() is { } rendering) rendering.ScreenReader = this;
    }

    /// <summary>Colour of the bars beside a pillar-boxed view.</summary>
    public Engine.Rendering.Color BarColor { get; set; } = new(0.10f, 0.11f, 0.14f);

    protected override void OnDraw()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { DrawFrame(); }
        finally { LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds; }
    }

    /// <summary>How long the last frame's draw phase took on the game's thread (the work handed to the driver, not the driver's own threads).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>The part of <see cref="LastDrawMilliseconds"/> spent on the screen layer (the interface).</summary>
    public double LastScreenLayerMilliseconds { get; private set; }

    void DrawFrame()
    {
        var rendering = Runtime.Module<RenderingSystem>();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor.ToDevice());
        if (rendering is null) return;

        var cameras = rendering.CamerasInDrawOrder();
        scene.BeginFrame(rendering.MainCamera, rendering);
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } target) continue;
            var device = resources.Target(target);
            Raylib.BeginTextureMode(device);
            scene.Draw(camera, rendering, new WindowRect(0, 0, target.Width, target.Height), target.Height);
            Raylib.EndTextureMode();
        }

        var view = window.View;
        int height = Raylib.GetRenderHeight();
        // The view in framebuffer terms: origin at the bottom left.
        var viewport = new WindowRect(view.X, height - view.Y - view.Height, view.Width, view.Height);
        foreach (var camera in cameras)
            if (camera.TargetTexture is null) scene.Draw(camera, rendering, viewport, height);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), height);
        scene.EndFrame();

        long screenStart = System.Diagnostics.Stopwatch.GetTimestamp();
        screen.Draw(rendering.Screen, view, height);
        Rlgl.DrawRenderBatchActive();
        LastScreenLayerMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(screenStart).TotalMilliseconds;
        resources.Draws.EndFrame();
        resources.Sweep();
    }

    /// <summary>The draw calls of the last frame drawn.</summary>
    public DrawCounter Draws => resources.Draws;

    /// <summary>The game view as drawn this frame, read once per frame however often it is asked for.</summary>
    public (byte[] Rgba, int Width, int Height)? ReadGameView()
    {
        if (capturedFrame == Runtime.Time.FrameCount) return captured;
        capturedFrame = Runtime.Time.FrameCount;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try { captured = Crop(image, window.View); }
        finally { Raylib.UnloadImage(image); }
        return captured;
    }

    /// <summary>Cuts the view out of a window image (rows top-down) into rows bottom-up.</summary>
    static unsafe (byte[], int, int)? Crop(Image image, WindowRect view)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return null;
        int w = Math.Min(view.Width, image.Width - view.X), h = Math.Min(view.Height, image.Height - view.Y);
        if (w <= 0 || h <= 0) return null;
        var rgba = new byte[w * h * 4];
        var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (int row = 0; row < h; row++)
        {
            int from = ((view.Y + row) * image.Width + view.X) * 4;
            source.Slice(from, w * 4).CopyTo(rgba.AsSpan((h - 1 - row) * w * 4, w * 4));
        }
        return (rgba, w, h);
    }

    protected override void OnShutdown() => Dispose();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Runtime.Module<RenderingSystem>() is { } rendering && rendering.ScreenReader == this) rendering.ScreenReader = null;
        scene.Dispose();
        screen.Dispose();
        resources.Dispose();
    }
}
