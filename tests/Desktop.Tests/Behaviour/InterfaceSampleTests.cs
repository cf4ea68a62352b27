/*
 * Checks the interface sample scene in two ways. Headless tests run it in a HeadlessHost, feed it
 * presses and scrolling, and read the resulting draw commands and list rows. The window test runs
 * the program for the same simulated time, then uses a headless copy of the scene as the map that
 * says which pixel of the screenshot should show which colour. That comparison holds only while
 * both sides have the same view size and the same elapsed time.
 */
using System.Numerics;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// The temporary folder receives the window test's screenshot; it is created for each test instance
/// and deleted with its contents.
/// </summary>
public sealed class InterfaceSampleTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("drawdrive-ui-sample-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Steps at a fixed 1/60 s, so 2.5 s is 150 frames. The scene must be registered before it can
    /// be loaded by name. The caller owns the returned host and disposes it.
    /// </summary>
    static HeadlessHost SampleAfter(float seconds, int width = 450, int height = 800)
    {
        var host = new HeadlessHost(TestRuntime.Setup, 1f / 60f, width, height);
        InterfaceSample.Register(host.Scenes);
        host.LoadScene(InterfaceSample.SceneName);
        host.RunFor(seconds);
        return host;
    }

    [Fact]
    public void The_sample_shows_both_languages_a_working_button_and_slider_and_a_recycling_list_of_100_rows()
    {
        using var host = SampleAfter(2.5f);
        var list = host.Scenes.FindFirst<RecyclingListView>()!;
        Assert.Equal(100, list.RowCount);
        // By 2.5 s the list has glided to row index 40. Indices start at 0 and labels at 1, which
        // is why the text looked for below is Level 41.
        Assert.Equal(40, list.ShownRows[0].RowIndex);
        // Proof of recycling: 100 rows exist, yet at most one row object more than those on show
        // has been created.
        Assert.True(list.RowObjectCount <= list.ShownRows.Count + 1);

        var texts = host.Runtime.Module<RenderingSystem>()!.Screen.Commands.OfType<DrawText>().Select(t => t.Text).ToList();
        Assert.Contains("界面示例 Interface sample", texts);
        Assert.Contains("第 41 关   Level 41", texts);
        Assert.Contains("音量 Volume: 60%", texts);

        var button = host.Scenes.FindFirst<Button>()!;
        var centre = ((LayoutRect)button.Transform).WorldRect.Center;
        // Press and release fall in separate frames so that the button sees both; the steps after
        // the release let the new label reach the draw commands.
        host.Input.Press(centre);
        host.Step();
        host.Input.Release();
        host.Step(2);
        Assert.Contains(host.Runtime.Module<RenderingSystem>()!.Screen.Commands, c => c is DrawText { Text: "点击次数 Clicks: 1" });
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_rows_above_the_one_the_sample_glides_to_can_be_scrolled_back_to()
    {
        using var host = SampleAfter(2.5f);
        var list = host.Scenes.FindFirst<RecyclingListView>()!;
        host.Input.MoveTo(list.Viewport.WorldRect.Center);
        // Starting from row 40, one scroll notch is sent per frame with the pointer over the list,
        // then 3 s let the movement settle. Reaching row 0 shows that the glide did not cut off
        // the rows above its target.
        for (int i = 0; i < 80; i++) { host.Input.Scroll(1f); host.Step(); }
        host.RunFor(3f);
        Assert.Equal(0, list.ShownRows[0].RowIndex);
    }

    [WindowFact]
    public void The_check_mode_draws_the_sample_where_its_interface_lays_it_out()
    {
        var png = Path.Combine(folder, "ui.png");
        // 150 frames at 1/60 s match the 2.5 s of the headless copy below, so both show the list
        // at the same moment.
        var run = WindowRun.Desktop("--sample", "ui", "--frames", "150", "--screenshot", png);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(png);
        // The game view may fill only part of the image. Its rectangle gives the headless copy its
        // size and offsets the sampled pixels.
        var view = ViewportLayout.Fit(image.Width, image.Height);

        // The same scene without a window says where each part is, in game-view pixels from the bottom left.
        using var host = SampleAfter(150 / 60f, view.Width, view.Height);
        var button = (LayoutRect)host.Scenes.FindFirst<Button>()!.Transform;
        var fill = host.Scenes.FindFirst<Slider>()!.FillRect!;
        var rows = host.Scenes.FindFirst<RecyclingListView>()!.ShownRows;

        (byte R, byte G, byte B) At(Vector2 p) => image.Pixel(view.X + (int)p.X, view.Y + view.Height - 1 - (int)p.Y);
        // Points count up from the bottom while image rows count down from the top, so At flips y:
        // in a view 800 high at offset 0, y = 8 reads row 791. Each channel may differ by up to 12
        // of 255.
        void Near(Color expected, Vector2 at, string what)
        {
            var (r, g, b, _) = expected.ToBytes();
            var seen = At(at);
            Assert.True(Math.Abs(seen.R - r) <= 12 && Math.Abs(seen.G - g) <= 12 && Math.Abs(seen.B - b) <= 12,
                $"{what} at {at}: expected {(r, g, b)}, saw {seen}");
        }

        // Four tenths of the width left of centre is a tenth in from the left edge, away from the
        // middle of the button.
        Near(InterfaceSample.ButtonYellow, button.WorldRect.Center + new Vector2(-button.WorldRect.Width * 0.4f, 0), "the button");
        Near(InterfaceSample.Leaf, new Vector2(fill.WorldRect.X + 12, fill.WorldRect.Center.Y), "the slider's fill");
        // Rows alternate in colour by index, so the expected colour follows from whichever row is
        // second on show: index 41 is odd and takes OddRow.
        var second = rows[1];
        Near(second.RowIndex % 2 == 0 ? InterfaceSample.EvenRow : InterfaceSample.OddRow,
            new Vector2(second.LayoutRect.WorldRect.XMax - 20, second.LayoutRect.WorldRect.Center.Y), $"row {second.RowIndex}");
        Near(InterfaceSample.Sky, new Vector2(8, view.Height - 8), "the background");
    }
}
