using DrawDrive.Device;

namespace DrawDrive.Desktop.Tests;

public class FramePaceTests
{
    [Theory]
    [InlineData(60, false, 60)]   // focused: the display's pace
    [InlineData(144, true, 10)]   // unfocused or minimised: at most ten a second
    [InlineData(0, true, 10)]     // uncapped (--fps 0) is capped too while away
    [InlineData(0, false, 0)]
    [InlineData(5, true, 5)]      // a pace already slower stays
    public void An_unfocused_window_draws_at_most_ten_frames_a_second(int normal, bool away, int expected) =>
        Assert.Equal(expected, FramePace.Rate(normal, away));
}
