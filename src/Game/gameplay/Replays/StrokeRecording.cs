using System.Numerics;

namespace DrawDrive.Game;

/// <summary>
/// Writes down an attempt's strokes tick by tick as the mode handles its pointer: the press, the point of every
/// physics step while held (a frame of several steps gives its point to each), and the release.
/// </summary>
public sealed class StrokeRecording
{
    readonly List<ReplayStroke> strokes = new();
    ReplayStroke? open;
    float planeX;

    public IReadOnlyList<ReplayStroke> Strokes => strokes;

    public void Clear()
    {
        strokes.Clear();
        open = null;
    }

    public void Pressed(int tick, Vector3 world)
    {
        if (strokes.Count >= Replay.MaxStrokes) return;
        planeX = world.X;
        // The stroke before never saw its release (a refused one): it ends where this one starts.
        if (open is not null) Released(tick);
        if (strokes.Count > 0 && tick < strokes[^1].Release) tick = strokes[^1].Release;
        open = new ReplayStroke { Press = tick };
        open.Points.Add([world.Y, world.Z]);
    }

    public void Held(int tick, Vector3 world)
    {
        if (open is null) return;
        int index = tick - open.Press;
        if (index <= 0 || index >= Replay.MaxStrokeTicks) return; // the press keeps its own point
        var last = open.Points[^1];
        while (open.Points.Count < index) open.Points.Add(last);
        float[] point = [world.Y, world.Z];
        if (open.Points.Count == index) open.Points.Add(point);
        else open.Points[index] = point; // a frame without a physics step: the latest point of the tick counts
    }

    public void Released(int tick)
    {
        if (open is null) return;
        int release = Math.Clamp(tick, open.Press + 1, open.Press + Replay.MaxStrokeTicks);
        var last = open.Points[^1];
        while (open.Points.Count < release - open.Press) open.Points.Add(last);
        open.Points.RemoveRange(release - open.Press, open.Points.Count - (release - open.Press));
        open.Release = release;
        strokes.Add(open);
        open = null;
    }

    /// <summary>The finished strokes as a replay of <paramref name="scene"/>.</summary>
    public Replay ToReplay(string scene, int levelId) => new()
    {
        Scene = scene,
        LevelId = levelId,
        PlaneX = planeX,
        Strokes = strokes.Select(s => new ReplayStroke { Press = s.Press, Release = s.Release, Points = s.Points.Select(p => (float[])p.Clone()).ToList() }).ToList(),
    };
}
