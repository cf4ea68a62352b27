using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The canvas interface as an engine system. In the input phase it fits the root canvases to the game view
/// and runs the event system; in the draw phase it draws every root canvas into <see cref="DrawList"/>,
/// the screen layer the device backend draws over the 3D view.
/// </summary>
public sealed class InterfaceModule : EngineModule
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    CanvasDrawer? drawer;
    ScreenDrawList? screen;
    long enableSequence;

    public InterfaceModule(Runtime runtime) : base(runtime)
    {
        Events = new InterfaceEventSystem(this);
        runtime.View.Resized += FitCanvases;
    }

    /// <summary>The interface module of a runtime (every runtime has one).</summary>
    public static InterfaceModule Of(Runtime runtime) =>
        runtime.Module<InterfaceModule>() ?? throw new InvalidOperationException("This runtime has no interface module.");

    public InterfaceEventSystem Events { get; }

    /// <summary>
    /// How much larger than their set size texts are drawn (1 as set; a player's larger text). A text grows only
    /// as far as its box holds it (<see cref="TextElement.ShownSize"/>), so a larger size never clips a label.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    float textScale = 1f;

    /// <summary>
    /// Where the interface draws: the rendering system's screen layer, which it empties at the start of every
    /// frame and the backend draws over the 3D view. The interface adds its commands last, in the draw phase.
    /// </summary>
    public ScreenDrawList DrawList => screen ??= Runtime.Module<RenderingSystem>()?.Screen
        ?? throw new InvalidOperationException("This runtime has no rendering system to draw the interface into.");

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableSequence = enableSequence++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Enabled root canvases in drawing order: by sort order, then in the order they were enabled.</summary>
    internal IReadOnlyList<Canvas> OrderedRoots()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (c.IsRoot) ordered.Add(c);
        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSequence.CompareTo(b.EnableSequence));
        return ordered;
    }

    protected override void OnInput()
    {
        FitCanvases();
        Events.Process(Runtime.Input);
    }

    protected override void OnDraw()
    {
        FitCanvases();
        drawer ??= new CanvasDrawer(DrawList);
        drawer.TextScale = textScale;
        drawer.Draw(OrderedRoots());
    }

    void FitCanvases()
    {
        foreach (var c in canvases) c.FitToView();
    }
}
