using System.Numerics;

namespace DrawDrive.Engine.Tests;

/// <summary>A gamepad plays the pointer and the keys: the stick moves the pointer, the south button holds it, the others press keys.</summary>
public class PadPointerTests
{
    static HeadlessHost Host()
    {
        var host = new HeadlessHost(TestRuntime.Setup, 0.1f, 750, 1000);
        host.Input.MoveTo(new Vector2(300, 500));
        host.Step();
        return host;
    }

    [Theory]
    // stick x, y, seconds, expected pointer
    [InlineData(1f, 0f, 0.5f, 600f, 500f)]      // 0.6 view heights a second: 300 px in half a second
    [InlineData(0f, -1f, 0.5f, 300f, 200f)]     // y up
    [InlineData(3f, 4f, 0.1f, 336f, 548f)]      // a reading past the rim counts as full stick
    [InlineData(0.15f, 0.1f, 1f, 300f, 500f)]   // inside the dead zone: the pointer rests
    [InlineData(-1f, 0f, 5f, 0f, 500f)]         // it stops at the view's edge
    [InlineData(float.NaN, 0f, 1f, 300f, 500f)] // a broken reading moves nothing
    public void The_stick_moves_the_pointer_across_the_view(float x, float y, float seconds, float expectedX, float expectedY)
    {
        using var host = Host();
        host.Input.PadStick = new Vector2(x, y);
        host.RunFor(seconds);
        Assert.Equal(expectedX, host.Runtime.Input.PointerPosition.X, 1);
        Assert.Equal(expectedY, host.Runtime.Input.PointerPosition.Y, 1);
    }

    [Fact]
    public void The_mouse_keeps_the_lead_and_the_stick_moves_on_from_where_it_left_the_pointer()
    {
        using var host = Host();
        host.Input.PadStick = Vector2.UnitX;
        host.Step(); // 60 px right
        host.Input.PadStick = Vector2.Zero;
        host.Step();
        Assert.Equal(new Vector2(360, 500), host.Runtime.Input.PointerPosition);
        host.Input.MoveTo(new Vector2(100, 100));
        host.Step();
        Assert.Equal(new Vector2(100, 100), host.Runtime.Input.PointerPosition);
        host.Input.PadStick = Vector2.UnitY;
        host.Step();
        Assert.Equal(new Vector2(100, 160), host.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void The_south_button_holds_the_pointer_down_and_the_others_press_their_keys_once()
    {
        using var host = Host();
        host.Input.HoldPad(PadButton.South);
        host.Step();
        Assert.True(host.Runtime.Input.PointerPressed);
        host.Step();
        Assert.True(host.Runtime.Input.PointerHeld && !host.Runtime.Input.PointerPressed);
        host.Input.ReleasePad(PadButton.South);
        host.Step();
        Assert.True(host.Runtime.Input.PointerReleased);

        foreach (var (button, key) in PadPointer.Keys)
        {
            host.Input.HoldPad(button);
            host.Step();
            Assert.True(host.Runtime.Input.WasKeyPressed(key), $"{button} presses {key}");
            host.Step();
            Assert.False(host.Runtime.Input.WasKeyPressed(key), $"{button} held presses {key} once");
            Assert.True(host.Runtime.Input.IsKeyDown(key));
            host.Input.ReleasePad(button);
            host.Step();
        }
    }
}
