/*
 * Hit-tests a screen point with the same canvas walk that drawing uses, so hits are added in
 * drawing order; the event system reverses them to put the topmost first.
 */
using System.Numerics;

namespace DrawDrive.Engine.UI.Drawing;

/// <summary>Collects the raycast targets under a screen point, bottom first.</summary>
internal sealed class HitCollector : CanvasVisitor
{
    Vector2 point;
    Canvas? canvas;
    List<InterfaceHit>? results;
    int order;

    public void Collect(IReadOnlyList<Canvas> roots, Vector2 screenPoint, List<InterfaceHit> into)
    {
        point = screenPoint;
        results = into;
        order = 0;
        foreach (var c in roots)
        {
            canvas = c;
            CanvasWalk.Run(c, this);
        }
        results = null;
        canvas = null;
    }

    public override void Visit(Graphic graphic, in ElementState state)
    {
        // Counts rejected graphics too and runs on across canvases: the third graphic visited gets
        // 3 even if the first two miss.
        order++;
        if (!graphic.CatchesPointer || !state.BlocksPointer) return;
        if (state.Clip is { } clip && !clip.Contains(point)) return;
        bool hit;
        // A graphic that throws counts as missed, so the walk goes on.
        try { hit = graphic.Hits(point); }
        catch (Exception e) { EngineCall.Report(graphic, "Hits", e); hit = false; }
        if (hit) results!.Add(new InterfaceHit(graphic.SceneObject, graphic, canvas!, order, point));
    }
}
