using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// The canvas interface as an engine system. In the input phase it fits the root canvases to the game view
/// and runs the event system; in the draw phase it draws every root canvas into <see cref="DrawList"/>,
/// which the device backend draws over the 3D view.
/// </summary>
public sealed class InterfaceModule : EngineModule
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly CanvasDrawer drawer;
    ScreenDrawList drawList = new();
    bool ownsDrawList = true;
    long enableSequence;

    public InterfaceModule(Runtime runtime) : base(runtime)
    {
        Events = new InterfaceEventSystem(this);
        drawer = new CanvasDrawer(drawList);
        runtime.View.Resized += FitCanvases;
    }

    /// <summary>The interface module of a runtime (every runtime has one).</summary>
    public static InterfaceModule Of(Runtime runtime) =>
        runtime.Module<InterfaceModule>() ?? throw new InvalidOperationException("This runtime has no interface module.");

    public InterfaceEventSystem Events { get; }

    /// <summary>
    /// Where the interface draws. By default the module's own list, cleared at the start of each draw phase so
    /// that it holds the last frame's interface (headless runs read it). A backend that draws the list sets its
    /// own here and clears it after drawing.
    /// </summary>
    public ScreenDrawList DrawList
    {
        get => drawList;
        set
        {
            drawList = value ?? throw new ArgumentNullException(nameof(value));
            ownsDrawList = false;
        }
    }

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
        if (ownsDrawList) drawList.Clear();
        FitCanvases();
        drawer.Draw(OrderedRoots(), drawList);
    }

    void FitCanvases()
    {
        foreach (var c in canvases) c.FitToView();
    }
}
