using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI.Drawing;

/// <summary>Draws the root canvases into a screen draw list, in canvas order, each in hierarchy order.</summary>
internal sealed class CanvasDrawer : CanvasVisitor
{
    readonly DrawContext context;

    public CanvasDrawer(ScreenDrawList list) => context = new DrawContext(list);

    /// <summary>How much larger than set texts are drawn, as far as their boxes hold them.</summary>
    public float TextScale
    {
        get => context.TextScale;
        set => context.TextScale = value;
    }

    public void Draw(IReadOnlyList<Canvas> roots)
    {
        foreach (var canvas in roots) CanvasWalk.Run(canvas, this);
    }

    public override void Visit(Graphic graphic, in ElementState state)
    {
        if (state.Alpha <= 0f) return;
        context.Alpha = state.Alpha;
        // Catching here lets the walk go on, so a clip pushed around a failing graphic still gets
        // its pop.
        try { graphic.Draw(context); }
        catch (Exception e) { EngineCall.Report(graphic, "Draw", e); }
    }

    public override void BeginClip(ScreenRect clip) => context.List.Add(new PushClip(clip));
    public override void EndClip() => context.List.Add(new PopClip());
}
