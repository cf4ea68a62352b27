using System.Numerics;

namespace DrawDrive.Game.Tests;

/// <summary>
/// An attempt's strokes written down per physics step: a frame of several steps gives its point to each, a frame
/// without a step overwrites the tick's point (but never the press's), a release in the press's tick still
/// lasts a tick; and the playback gives back the press, the points and the release at their ticks.
/// </summary>
public class StrokeRecordingTests
{
    static Vector3 At(float y, float z) => new(0.5f, y, z);

    [Fact]
    public void Ticks_are_filled_overwritten_and_played_back_as_recorded()
    {
        var recording = new StrokeRecording();
        recording.Pressed(10, At(1, 1));
        recording.Held(10, At(9, 9));   // the press's own tick keeps the press point
        recording.Held(12, At(2, 2));   // tick 11 had no frame: it holds the point before
        recording.Held(12, At(3, 3));   // a second frame in tick 12: the latest counts
        recording.Held(13, At(4, 4));
        recording.Released(15);
        var replay = recording.ToReplay("Level1", 1);

        var stroke = Assert.Single(replay.Strokes);
        Assert.Equal((10, 15), (stroke.Press, stroke.Release));
        Assert.Equal(new[] { 1f, 1f, 3f, 4f, 4f }, stroke.Points.Select(p => p[0]));
        Assert.Null(replay.Problem());
        Assert.Equal(0.5f, replay.PlaneX);

        var playback = new ReplayPlayback(replay);
        Assert.Equal(default, playback.At(9) with { World = null });
        Assert.Equal((true, false, false, At(1, 1)), Read(playback.At(10)));
        Assert.Equal((false, true, false, At(3, 3)), Read(playback.At(12)));
        Assert.Equal((false, true, false, At(4, 4)), Read(playback.At(14)));
        Assert.Equal((false, false, true, At(4, 4)), Read(playback.At(15)));
        Assert.Equal(15, playback.LastTick);
    }

    static (bool, bool, bool, Vector3?) Read(PointerSample s) => (s.Pressed, s.Held, s.Released, s.World);

    [Fact]
    public void A_release_in_the_press_tick_lasts_a_tick_and_a_next_stroke_starts_after_it()
    {
        var recording = new StrokeRecording();
        recording.Pressed(5, At(1, 1));
        recording.Released(5);
        recording.Pressed(5, At(2, 2));
        recording.Released(9);
        var replay = recording.ToReplay("Level1", 1);
        Assert.Equal(new[] { (5, 6), (6, 9) }, replay.Strokes.Select(s => (s.Press, s.Release)));
        Assert.Null(replay.Problem());
    }
}
