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

    [Fact]
    public void A_minimised_window_still_gives_a_view()
    {
        var view = ViewportLayout.Fit(0, 0);
        Assert.True(view.Width >= 1 && view.Height >= 1);
    }
}
