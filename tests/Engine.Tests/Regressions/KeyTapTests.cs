namespace DrawDrive.Engine.Tests;

/// <summary>
/// A key pressed and released between two frames used to be lost: the frame only saw which keys were down.
/// The device now also reports the keys pressed since the last frame.
/// </summary>
public class KeyTapTests
{
    [Fact]
    public void A_tap_between_frames_counts_as_pressed_for_one_frame_and_is_never_held()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Input.TapKey(Key.R);
        host.Step();
        Assert.True(host.Runtime.Input.WasKeyPressed(Key.R));
        Assert.False(host.Runtime.Input.IsKeyDown(Key.R));
        host.Step();
        Assert.False(host.Runtime.Input.WasKeyPressed(Key.R));
    }

    [Fact]
    public void A_held_key_counts_once_on_the_frame_it_went_down()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        host.Input.HoldKey(Key.T);
        host.Step();
        Assert.True(host.Runtime.Input.WasKeyPressed(Key.T));
        host.Step();
        Assert.False(host.Runtime.Input.WasKeyPressed(Key.T));
        Assert.True(host.Runtime.Input.IsKeyDown(Key.T));
    }
}
