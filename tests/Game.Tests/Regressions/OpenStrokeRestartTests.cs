using System.Numerics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// A restart while a stroke is open (a prop started the vehicle during a second stroke, then a trap restarted
/// the attempt) destroys that stroke. The pointer still held down must not add points to the destroyed
/// stroke, and its release must finish nothing.
/// </summary>
public class OpenStrokeRestartTests
{
    [Fact]
    public void A_restart_during_a_stroke_closes_it()
    {
        using var play = new PlayFixture(build: p => p.Mode.OnControlCarManual());
        var air = new Vector3(0f, 3f, 0f);
        play.Press(air);
        for (int i = 1; i <= 10; i++) play.MoveTo(air + new Vector3(0f, 0f, 0.1f * i));
        var stroke = play.Mode.currentLine!;
        Assert.True(play.Mode.pointList.Count > 3);

        play.Mode.Restart();
        for (int i = 11; i <= 20; i++) play.MoveTo(air + new Vector3(0f, 0f, 0.1f * i));
        play.Release();
        Assert.True(stroke.IsDestroyed);
        Assert.Null(play.Mode.currentLine);
        Assert.Empty(play.Mode.lineList);
        Assert.Empty(play.Log.Errors);
    }
}
