/*
 * Pins how frame times are summarised and written. The first class checks the percentile
 * arithmetic and the error for an unwritable file directly; the second runs the program for a few
 * frames and reads back the file and the printed summary.
 */
using DrawDrive.Desktop.Startup;

namespace DrawDrive.Desktop.Tests;

public class FrameTimesTests
{
    /// <summary>
    /// Nearest rank takes the value at position p / 100 * count, rounded up, in sorted order. For
    /// 9, 1, 5 at 50 that is 1.5, so the second of 1, 5, 9, which is 5; for four values it is
    /// exactly 2.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 50, 0)]                       // no frames: no figure
    [InlineData(new double[] { 7 }, 99, 7)]                   // one frame is every percentile
    [InlineData(new double[] { 9, 1, 5 }, 50, 5)]              // unsorted input
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]           // nearest rank: the lower middle
    [InlineData(new double[] { 1, 2, 3, 4 }, 100, 4)]
    public void Percentiles_are_nearest_rank(double[] values, double p, double expected) =>
        Assert.Equal(expected, FrameTimes.Percentile(values, p));

    [Fact]
    public void The_99th_percentile_of_a_hundred_frames_is_the_second_slowest()
    {
        // Reversed, so the slowest frame comes first and an unsorted lookup at rank 99 would give
        // 2.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        Assert.Equal(99, FrameTimes.Percentile(values, 99));
    }

    [Fact]
    public void A_file_that_cannot_be_written_gives_a_reason_naming_it()
    {
        var times = new FrameTimes();
        times.FrameStarts();
        times.End();
        // blocker is a file, so using it as a folder makes the write fail without depending on
        // access rights.
        var blocker = Path.GetTempFileName();
        try
        {
            Assert.False(times.TryWrite(Path.Combine(blocker, "times.txt"), out var error));
            Assert.StartsWith($"--frame-times: '{Path.Combine(blocker, "times.txt")}' cannot be written", error);
        }
        finally { File.Delete(blocker); }
    }
}

/// <summary>
/// Needs a real window, because the times come from a run of the program itself.
/// </summary>
public sealed class FrameTimesFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-frames-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_check_mode_writes_each_frames_time_and_prints_the_median_and_p99()
    {
        // The "out" folder does not exist yet, so the program has to create it.
        var file = Path.Combine(folder, "out", "times.txt");
        var run = WindowRun.Desktop("--scene", DemoScene.Name, "--frames", "12", "--frame-times", file);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Matches(@"frame time: median \d+\.\d\d ms, p99 \d+\.\d\d ms over 12 frames", run.Output);
        var lines = File.ReadAllLines(file);
        Assert.Equal(12, lines.Length);
        // Parsed with the invariant culture, so the file must use a decimal point whatever the
        // machine's language.
        Assert.All(lines, l => Assert.True(double.TryParse(l, System.Globalization.CultureInfo.InvariantCulture, out var ms) && ms > 0, $"'{l}' is not a time"));
    }
}
