using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

public class ViewportLayoutTests
{
    [Theory]
    [InlineData(450, 800, 0, 450)]      // the default window is the design shape: all of it
    [InlineData(750, 1334, 0, 750)]     // the design itself
    [InlineData(1000, 600, 331, 337)]   // wide: full height, 337 wide, centred
    [InlineData(1920, 1080, 656, 607)]  // a landscape monitor
    [InlineData(400, 900, 0, 400)]      // taller than the design: all of it, the game widens its view
    [InlineData(450, 801, 0, 450)]      // a pixel taller: still all of it
    public void The_view_keeps_the_portrait_shape_and_is_centred_between_bars(int width, int height, int x, int viewWidth)
    {
        var view = ViewportLayout.Fit(width, height);
        Assert.Equal(new WindowRect(x, 0, viewWidth, height), view);
    }

    [Theory]
    // Positions are continuous: the window's bottom edge is y = 600 from the top, the view's y = 0.
    [InlineData(331, 600, 0, 0)]      // the view's bottom-left corner
    [InlineData(668, 0, 337, 600)]    // its top-right corner
    [InlineData(500, 300, 169, 300)]  // the middle
    [InlineData(10, 300, -321, 300)]  // on the left bar: outside the view, not clamped
    public void Mouse_positions_become_game_view_pixels_from_the_bottom_left(float windowX, float windowY, float viewX, float viewY)
    {
        var view = ViewportLayout.Fit(1000, 600);
        Assert.Equal(new System.Numerics.Vector2(viewX, viewY), RaylibInput.ToGameView(new(windowX, windowY), view));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_view()
    {
        var view = ViewportLayout.Fit(0, 0);
        Assert.True(view.Width >= 1 && view.Height >= 1);
    }
}
