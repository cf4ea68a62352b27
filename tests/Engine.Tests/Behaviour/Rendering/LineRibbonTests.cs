/*
 * Checks the geometry that LineRibbon.Build makes from a LineRenderer and a viewpoint, and how the
 * renderer stores its points. Each test opens a HeadlessHost before it makes a scene object, gets
 * a line from the Line helper, changes what it needs and only then calls Build, which fills the
 * ribbon's vertices, colours and triangles. The asserts rely on the vertex layout: point i of the
 * ribbon owns vertices 2i and 2i + 1, one on either side of the centre line. The last tests leave
 * the ribbon out and check resizing and cloning.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class LineRibbonTests
{
    /// <summary>
    /// The eye lies on the negative x axis and the lines run in the x = 0 plane, so the width of a
    /// line along z spreads along y.
    /// </summary>
    static readonly Vector3 Eye = new(-10, 0, 0);

    static LineRenderer Line(params Vector3[] points)
    {
        var line = new SceneObject("Line").Attach<LineRenderer>();
        // Both ends get the same width, so the ribbon doesn't taper unless a test overwrites one
        // of them before Build.
        line.StartWidth = line.EndWidth = 0.32f;
        line.SetPoints(points);
        return line;
    }

    [Fact]
    public void A_width_of_0_32_gives_a_ribbon_0_32_wide_lying_flat_toward_the_eye()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line(new Vector3(0, 0, -1), new Vector3(0, 0, 0), new Vector3(0, 0, 1));
        var ribbon = new LineRibbon();
        ribbon.Build(line, Eye);

        // Three points give 3 × 2 vertices; two segments of two triangles each give 2 × 2 × 3 = 12
        // indices.
        Assert.Equal(6, ribbon.Vertices.Count);
        Assert.Equal(12, ribbon.Triangles.Count);
        for (int i = 0; i < 3; i++)
        {
            var left = ribbon.Vertices[2 * i];
            var right = ribbon.Vertices[2 * i + 1];
            Assert.Equal(0.32f, Vector3.Distance(left, right), 4);
            Assert.Equal(0f, left.X, 5); // across the line and across the view: straight up and down here
            Assert.Equal(0f, right.X, 5);
        }
    }

    [Fact]
    public void Colours_and_widths_blend_from_start_to_end_by_length_travelled()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // Segments of length 1 and 3: the middle point lies a quarter of the way along.
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 4));
        line.StartColor = Color.White;
        line.EndColor = new Color(1, 0, 0, 0.5f);
        line.StartWidth = 0.4f;
        line.EndWidth = 0.2f;
        var ribbon = new LineRibbon();
        ribbon.Build(line, Eye);

        Assert.Equal(Color.White, ribbon.Colors[0]);
        // With t = 1 / 4, green falls from 1 towards 0 to 0.75, alpha from 1 towards 0.5 to 0.875,
        // and the width from 0.4 towards 0.2 to 0.35. Blending by point index would give t = 0.5
        // and fail.
        Assert.Equal(0.75f, ribbon.Colors[2].G, 4);
        Assert.Equal(0.875f, ribbon.Colors[2].A, 4);
        Assert.Equal(line.EndColor, ribbon.Colors[5]);
        Assert.Equal(0.35f, Vector3.Distance(ribbon.Vertices[2], ribbon.Vertices[3]), 4);
        Assert.Equal(0.2f, Vector3.Distance(ribbon.Vertices[4], ribbon.Vertices[5]), 4);
    }

    [Fact]
    public void A_right_angle_bend_keeps_the_full_width_on_both_legs()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 1));
        var ribbon = new LineRibbon();
        ribbon.Build(line, new Vector3(-1e5f, 0, 0)); // far away, so both legs face it squarely

        // The corner vertices sit on the mitre: 0.16 from each leg's centre line.
        var inner = ribbon.Vertices[2];
        var outer = ribbon.Vertices[3];
        // The mitre runs at 45 degrees to both legs, so the corner is half the width divided by
        // cos 45°: 0.16 × √2, about 0.226.
        Assert.Equal(0.16f * MathF.Sqrt(2), Vector3.Distance(inner, new Vector3(0, 0, 1)), 4);
        Assert.Equal(0.16f * MathF.Sqrt(2), Vector3.Distance(outer, new Vector3(0, 0, 1)), 4);
        // Leg one runs along y = 0 and leg two along z = 1, so these are the distances to the two
        // centre lines. The absolute values let either side count as the inner one.
        Assert.Equal(0.16f, MathF.Abs(inner.Y), 4);
        Assert.Equal(0.16f, MathF.Abs(1f - inner.Z), 4);
    }

    [Fact]
    public void Local_positions_move_with_the_object_and_repeated_points_are_skipped()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 2));
        line.InWorldSpace = false;
        line.Transform.Position = new Vector3(0, 5, 0);
        var ribbon = new LineRibbon();
        ribbon.Build(line, Eye);

        // The first two points coincide, which leaves two distinct points and 2 × 2 vertices.
        Assert.Equal(4, ribbon.Vertices.Count);
        Assert.Equal(5f, (ribbon.Vertices[0].Y + ribbon.Vertices[1].Y) / 2f, 4);
        // Skipping touches the ribbon only: the line still counts the repeated point, so the last
        // one keeps index 2.
        Assert.Equal(new Vector3(0, 5, 2), line.WorldPosition(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_line_of_fewer_than_two_points_draws_nothing(int count)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line();
        line.PointCount = count;
        var ribbon = new LineRibbon();
        ribbon.Build(line, Eye);
        Assert.Empty(ribbon.Vertices);
    }

    [Fact]
    public void The_position_count_grows_with_points_at_the_origin_and_shrinks_from_the_end()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line(new Vector3(1, 1, 1), new Vector3(2, 2, 2));
        line.PointCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        line.SetPosition(2, new Vector3(3, 3, 3));
        line.PointCount = 1;
        Assert.Equal([new Vector3(1, 1, 1)], line.Positions);
        // One point is left, so index 1 is out of range; SetPosition doesn't lengthen the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.One));
    }

    [Fact]
    public void A_clone_carries_the_points()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 1));
        var copy = line.SceneObject.Clone().Get<LineRenderer>()!;
        // The source is changed after cloning, so a copy that shared its point storage would show
        // (9, 9, 9).
        line.SetPosition(1, new Vector3(9, 9, 9));
        Assert.Equal(new Vector3(0, 0, 1), copy.GetPosition(1));
        Assert.Equal(0.32f, copy.StartWidth);
    }
}
