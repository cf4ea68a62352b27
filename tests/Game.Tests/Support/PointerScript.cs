using System.Numerics;
using DrawDrive.Engine;

namespace DrawDrive.Game.Tests.Support;

/// <summary>Taps and swipes of the primary pointer, in screen pixels from the bottom-left, one frame a step.</summary>
public static class PointerScript
{
    public static void Tap(this HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    public static void Swipe(this HeadlessHost host, Vector2 from, Vector2 to) =>
        host.Drag(new[] { from, Vector2.Lerp(from, to, 0.5f), to });
}
