using System.Numerics;

namespace DrawDrive.Game;

/// <summary>Gives the draw-line mode a replay's pointer, tick by tick: pressed at a stroke's press, held along its points, released at its release.</summary>
public sealed class ReplayPlayback(Replay replay)
{
    public Replay Replay { get; } = replay;

    /// <summary>The last tick at which the replay still does something.</summary>
    public int LastTick => Replay.Strokes.Count == 0 ? 0 : Replay.Strokes[^1].Release;

    public PointerSample At(int tick)
    {
        foreach (var stroke in Replay.Strokes)
        {
            if (tick < stroke.Press || tick > stroke.Release) continue;
            if (tick == stroke.Release) return new PointerSample(false, false, true, default, Point(stroke, stroke.Points.Count - 1));
            return new PointerSample(tick == stroke.Press, tick > stroke.Press, false, default, Point(stroke, tick - stroke.Press));
        }
        return new PointerSample(false, false, false, default, new Vector3(Replay.PlaneX, 0f, 0f));
    }

    Vector3 Point(ReplayStroke stroke, int index)
    {
        var p = stroke.Points[Math.Clamp(index, 0, stroke.Points.Count - 1)];
        return new Vector3(Replay.PlaneX, p[0], p[1]);
    }
}
