/*
 * Changes a line or a world text one property at a time and checks the picture captured from the
 * window after each change. Scene builds a camera over a plain blue background plus the object
 * under test; Shot runs some frames and captures; Near, Count and Middle turn the pixels into a
 * colour match, an area and a position. The steps within a test build on one another, so a later
 * expectation depends on the widths, colours and points set before it. The bodies run through
 * window.Invoke, since they use the shared window's runtime.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// Lines and world texts are drawn from geometry kept between frames: whatever changes in them (a point
/// added or moved, a width, a colour, the string, the eye) must show in the next frame's picture.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class KeptGeometryTests(InProcessWindow window)
{
    static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Channels run from 0 to 1 and each may differ by less than 0.1; alpha is ignored. Blended
    /// edge pixels can therefore match no colour, and the counts built on this are approximate
    /// areas.
    /// </summary>
    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.1f && MathF.Abs(a.G - b.G) < 0.1f && MathF.Abs(a.B - b.B) < 0.1f;

    /// <summary>
    /// The build callback runs inside the scene factory, after the camera is made, so its objects
    /// belong to the loaded scene. It has run by the time this returns, which lets callers assign
    /// their locals in it. The eye sits at z = -10, facing the plane z = 0 where the tests draw.
    /// </summary>
    Camera Scene(Action build)
    {
        var host = window.Host!;
        host.Runtime.MakeCurrent();
        host.Runtime.Scenes.Factories.Register("Kept geometry test", _ =>
        {
            var eye = new SceneObject("Main Camera");
            eye.Transform.Position = new Vector3(0, 0, -10);
            var c = eye.Attach<Camera>();
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Blue;
            build();
        });
        host.Runtime.Scenes.LoadScene("Kept geometry test");
        window.Run(3);
        return host.Runtime.Module<RenderingSystem>()!.MainCamera!;
    }

    Texture Shot()
    {
        // A few frames first, so that what is drawn comes from the kept copy wherever nothing changed.
        window.Run(3);
        return ScreenCapture.CaptureGameView();
    }

    static int Count(Texture shot, Color color)
    {
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (Near(shot.GetPixel(x, y), color)) n++;
        return n;
    }

    /// <summary>
    /// Averages the matching pixels' coordinates. With no match the result is NaN, and a distance
    /// taken from it fails a less-than check instead of passing as a position.
    /// </summary>
    static Vector2 Middle(Texture shot, Color color)
    {
        var sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (Near(shot.GetPixel(x, y), color)) { sum += new Vector2(x, y); n++; }
        return n == 0 ? new Vector2(float.NaN) : sum / n;
    }

    [WindowFact]
    public void A_line_shows_its_new_points_widths_colours_and_bands_and_follows_the_eye()
    {
        window.Invoke(() =>
        {
            LineRenderer line = null!;
            var camera = Scene(() =>
            {
                line = new SceneObject("Stroke").Attach<LineRenderer>();
                line.StartWidth = line.EndWidth = 0.3f;
                line.StartColor = line.EndColor = Color.Red;
                line.SetPoints([new Vector3(-3, 0, 0), new Vector3(-1, 0, 0)]);
            });
            // Projects with the camera as it stands at the time of the call, so a sample taken
            // after the eye moves follows the new view.
            Color At(Texture shot, Vector3 p) { var s = camera.WorldToScreen(p); return shot.GetPixel((int)s.X, (int)s.Y); }

            var first = Shot();
            Assert.True(Near(Color.Red, At(first, new Vector3(-2, 0, 0))), "the first leg");
            Assert.True(Near(Blue, At(first, new Vector3(1, 0, 0))), "nothing drawn yet where the line will grow");

            // The stroke grows while it is drawn, point by point.
            line.PointCount = 3;
            // The count is raised first so that index 2 exists when it is set. The new leg runs
            // from x = -1 to x = 2 and crosses the sample at x = 1.
            line.SetPosition(2, new Vector3(2, 0, 0));
            var grown = Shot();
            Assert.True(Near(Color.Red, At(grown, new Vector3(1, 0, 0))), "the new leg");

            // A point moved in place, the same number of points.
            line.SetPosition(2, new Vector3(-1, 2, 0));
            // The last leg now rises from (-1, 0) to (-1, 2), so its midpoint (-1, 1) is red and
            // (1, 0) is background again. The count stays 3, so a kept copy renewed only on a
            // change of count would fail here.
            var moved = Shot();
            Assert.True(Near(Blue, At(moved, new Vector3(1, 0, 0))), "where the last leg was");
            Assert.True(Near(Color.Red, At(moved, new Vector3(-1, 1, 0))), "where it went");

            line.StartColor = line.EndColor = Color.Green;
            Assert.True(Near(Color.Green, At(Shot(), new Vector3(-2, 0, 0))), "a new colour");

            int thin = Count(Shot(), Color.Green);
            line.StartWidth = line.EndWidth = 0.6f;
            // Doubling the width should about double the area; asking for more than one and a half
            // times leaves room for edges. If 1000 pixels were green before, more than 1500 must
            // be now.
            Assert.True(Count(Shot(), Color.Green) > thin * 3 / 2, "a wider line covers more");

            line.OutlineWidth = 0.4f;
            line.OutlineColor = Color.Black;
            // The line is 0.6 wide and reaches only 0.3 from its middle, so black at 0.4 can come
            // only from the outline.
            Assert.True(Near(Color.Black, At(Shot(), new Vector3(-2, 0.4f, 0))), "an outline added round it");

            // The camera turns the ribbon toward it: seen from the line's end, it still shows.
            camera.Transform.Position = new Vector3(-8, 0, -6);
            // Looking along (1, 0, 1) from (-8, 0, -6), the eye's axis meets z = 0 at x = -2, the
            // middle of the first leg. The line's points are unchanged, so only the eye's move
            // calls for new geometry.
            camera.Transform.Rotation = Rotations.LookRotation(new Vector3(6, 0, 6));
            Assert.True(Count(Shot(), Color.Green) > 0, "the line seen from a new place");

            // One point makes no leg, so the geometry kept from the earlier points must vanish as
            // well.
            line.PointCount = 1;
            Assert.Equal(0, Count(Shot(), Color.Green));
        });
    }

    [WindowFact]
    public void A_world_text_shows_its_new_string_size_and_colour_and_where_it_moved()
    {
        window.Invoke(() =>
        {
            WorldText text = null!;
            var camera = Scene(() =>
            {
                var label = new SceneObject("Label");
                // Turns the label's forward axis toward -Z, where the eye is.
                label.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
                text = label.Attach<WorldText>();
                text.Text = "1";
                text.FontSize = 1.5f;
                text.Color = Color.Red;
            });
            int one = Count(Shot(), Color.Red);
            Assert.True(one > 0, "the first string");

            text.Text = "1111";
            int four = Count(Shot(), Color.Red);
            // Four equal digits should cover about four times the area of one; more than three
            // times is asked, to allow for edge pixels.
            Assert.True(four > one * 3, $"a longer string: {four} pixels against {one}");

            text.FontSize = 3f;
            // Twice the font size doubles both width and height, so the area grows about fourfold;
            // more than three times is enough.
            Assert.True(Count(Shot(), Color.Red) > four * 3, "a bigger size");

            text.Color = Color.Green;
            var green = Shot();
            Assert.Equal(0, Count(green, Color.Red));
            Assert.True(Count(green, Color.Green) > 0, "the new colour");

            // Kept in its own space, the text goes where its object goes: the middle of its pixels moves with it.
            var before = Middle(green, Color.Green);
            text.Transform.Position = new Vector3(0, 1, 0);
            var after = Middle(Shot(), Color.Green);
            var shift = camera.WorldToScreen(new Vector3(0, 1, 0)) - camera.WorldToScreen(Vector3.Zero);
            // The object's shift is measured in screen pixels and compared with the shift of the
            // text's middle, within 3 pixels. String, size and colour stay the same here, so only
            // the position can account for the difference.
            Assert.True(Vector2.Distance(after - before, new Vector2(shift.X, shift.Y)) < 3f, $"moved by {after - before}, its object by {shift}");

            text.Text = "";
            Assert.Equal(0, Count(Shot(), Color.Green));
        });
    }
}
