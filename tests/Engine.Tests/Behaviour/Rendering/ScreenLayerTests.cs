/*
 * Checks the per-frame list of screen commands and the copying of drawn pixels into textures.
 * Painter adds a command in each late step, which shows whether the list is emptied between
 * frames. FakeScreen stands in for a real display: set as the rendering system's ScreenReader, it
 * returns an image whose colours spell out their own coordinates. ScreenCapture then copies from
 * it, and the asserts read from a pixel's colour where it came from.
 */
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class ScreenLayerTests
{
    sealed class Painter : Behaviour
    {
        public int Frames;
        protected override void LateStep()
        {
            Frames++;
            Runtime.Module<RenderingSystem>()!.Screen.Add(new FillRect(new ScreenRect(0, 0, 10, 10), Color.Red));
        }
    }

    sealed class FakeScreen(int width, int height) : IScreenReader
    {
        public (byte[] Rgba, int Width, int Height)? ReadGameView()
        {
            // Four bytes per pixel, row by row from y = 0 at the bottom. Red holds x and green
            // holds y, which fits a byte for the 64 × 32 view used here; the alpha of 100 shows
            // whether a capture drops it.
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = (y * width + x) * 4;
                    rgba[i] = (byte)x; rgba[i + 1] = (byte)y; rgba[i + 2] = 7; rgba[i + 3] = 100;
                }
            return (rgba, width, height);
        }
    }

    [Fact]
    public void The_screen_layer_holds_one_frame_of_commands()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var painter = new SceneObject("ui").Attach<Painter>();
        host.Step(5);
        // Five frames added five commands, but only the last frame's is left.
        Assert.Single(host.Runtime.Module<RenderingSystem>()!.Screen.Commands);
    }

    [Fact]
    public void A_capture_without_a_screen_is_opaque_black_of_the_view_size_and_says_it_read_nothing()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, width: 90, height: 160);
        var texture = ScreenCapture.CaptureGameView();

        Assert.Equal((90, 160, TextureFormat.Rgb24), (texture.Width, texture.Height, texture.Format));
        Assert.Equal(new Color(0, 0, 0, 1), texture.GetPixel(45, 80));
        // No ScreenReader is set, so there is nothing to copy and the result is false.
        Assert.False(ScreenCapture.ReadPixels(texture, new ScreenRect(0, 0, 90, 160), 0, 0));
    }

    [Fact]
    public void A_capture_copies_the_drawn_pixels_bottom_row_first_without_alpha()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, width: 64, height: 32);
        host.Runtime.Module<RenderingSystem>()!.ScreenReader = new FakeScreen(64, 32);
        var texture = ScreenCapture.CaptureGameView();

        // Alpha comes back as 255 instead of 100, because an Rgb24 texture stores none.
        Assert.Equal(Color.FromBytes(10, 20, 7, 255), texture.GetPixel(10, 20));
        int version = texture.Version;

        // A part of the view into a corner of a smaller texture; what falls outside is left out.
        var small = new Texture(8, 8, TextureFormat.Rgb24);
        // Only x 60 to 63 and y 28 to 31 lie inside the view. These 4 × 4 pixels land on 2 to 5 in
        // both directions, so (5, 5) holds (63, 31) and (6, 6) stays black. A partial copy still
        // returns true.
        Assert.True(ScreenCapture.ReadPixels(small, new ScreenRect(60, 28, 10, 10), 2, 2));
        Assert.Equal(Color.FromBytes(60, 28, 7, 255), small.GetPixel(2, 2));
        Assert.Equal(Color.FromBytes(63, 31, 7, 255), small.GetPixel(5, 5));
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), small.GetPixel(6, 6));
        Assert.True(texture.Version == version);
    }

    [Fact]
    public void A_capture_of_a_rectangle_reaching_past_the_lower_left_of_the_view_or_texture_copies_only_what_overlaps()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, width: 64, height: 32);
        host.Runtime.Module<RenderingSystem>()!.ScreenReader = new FakeScreen(64, 32);

        var below = new Texture(8, 8, TextureFormat.Rgb24);
        // Target (x, y) takes view pixel (x - 3, y - 2): (2, 1) would need (-1, -1) and stays
        // black, (3, 2) gets (0, 0) and (7, 7) gets (4, 5).
        Assert.True(ScreenCapture.ReadPixels(below, new ScreenRect(-3, -2, 8, 8), 0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), below.GetPixel(2, 1));
        Assert.Equal(Color.FromBytes(0, 0, 7, 255), below.GetPixel(3, 2));
        Assert.Equal(Color.FromBytes(4, 5, 7, 255), below.GetPixel(7, 7));

        var shifted = new Texture(8, 8, TextureFormat.Rgb24);
        // The copy starts outside the texture, so target (0, 0) takes view pixel (12, 11). It
        // fills x up to 5 and y up to 6, which leaves (6, 7) black.
        Assert.True(ScreenCapture.ReadPixels(shifted, new ScreenRect(10, 10, 8, 8), -2, -1));
        Assert.Equal(Color.FromBytes(12, 11, 7, 255), shifted.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), shifted.GetPixel(6, 7));
    }
}
