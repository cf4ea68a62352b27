/*
 * Checks LineMeshCreater, which turns a polyline into a flat ribbon with two vertices per point
 * and two triangles per segment. The two vertices lie half the width to either side, at right
 * angles to both the line and the reference direction; with x as reference, a line along z spreads
 * along y. The last argument is a point that follows the list, and zero means there is none.
 */
using System.Numerics;

namespace DrawDrive.Game.Tests;

/// <summary>The ribbon mesh of a polyline.</summary>
public class LineMeshTests
{
    static readonly Vector3 AcrossPlane = Vector3.UnitX;

    [Fact]
    public void The_worked_example_three_points_along_z()
    {
        // Width 0.5 puts the vertices 0.25 to either side. Segment i uses vertices 2i to 2i + 3,
        // so the second one gives 2, 3, 4 and 3, 5, 4.
        var mesh = LineMeshCreater.GetMesh([new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)], 0.5f, AcrossPlane, Vector3.Zero);
        Assert.Equal([new(0, -0.25f, 0), new(0, 0.25f, 0), new(0, -0.25f, 1), new(0, 0.25f, 1), new(0, -0.25f, 2), new(0, 0.25f, 2)], mesh.Vertices);
        Assert.Equal([0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4], mesh.Triangles);
        Assert.Equal(6, mesh.Normals.Length);
    }

    [Fact]
    public void Vertices_are_relative_to_the_first_point()
    {
        var vertices = LineMeshCreater.getVertices([new(3, 4, 5), new(3, 4, 6)], 1f, AcrossPlane, Vector3.Zero);
        Assert.Equal([new(0, -0.5f, 0), new(0, 0.5f, 0), new(0, -0.5f, 1), new(0, 0.5f, 1)], vertices);
    }

    /// <summary>
    /// n points give 2 * (n - 1) triangles, so 5 give 8. No points give an empty mesh and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 8)]
    public void Triangles_two_per_segment(int points, int triangles)
    {
        var line = Enumerable.Range(0, points).Select(i => new Vector3(0, 0, i)).ToArray();
        var mesh = LineMeshCreater.GetMesh(line, 1f, AcrossPlane, Vector3.Zero);
        Assert.Equal(2 * points, mesh.VertexCount);
        Assert.Equal(3 * triangles, mesh.Triangles.Length);
        if (points == 2) Assert.Equal([0, 1, 2, 1, 3, 2], mesh.Triangles);
    }

    [Fact]
    public void A_single_point_needs_a_next_point_and_then_takes_its_side_from_it()
    {
        // One point alone has no direction to take a side from. With a next point at z = 3 the
        // direction is +z, and the sides fall along y as usual.
        Assert.Throws<ArgumentException>(() => LineMeshCreater.GetMesh([Vector3.Zero], 1f, AcrossPlane, Vector3.Zero));
        var vertices = LineMeshCreater.getVertices([new(0, 0, 1)], 1f, AcrossPlane, new Vector3(0, 0, 3));
        Assert.Equal([new(0, -0.5f, 0), new(0, 0.5f, 0)], vertices);
    }

    [Fact]
    public void The_last_point_with_a_next_node_turns_toward_it_not_away_from_the_previous_point()
    {
        // Along z, then a next point straight up: the last side comes from the upward direction.
        var vertices = LineMeshCreater.getVertices([new(0, 0, 0), new(0, 0, 1)], 2f, AcrossPlane, new Vector3(0, 5, 1));
        // Half the width is 1 and the side now runs along z, so the vertices of the point at z = 1
        // land at z = 2 and z = 0.
        Assert.Equal(new Vector3(0, 0, 2), vertices[2]);
        Assert.Equal(new Vector3(0, 0, 0), vertices[3]);
    }

    [Fact]
    public void A_right_angle_narrows_the_ribbon_to_about_0_707_of_its_width()
    {
        var vertices = LineMeshCreater.getVertices([new(0, 0, 0), new(0, 0, 1), new(0, 1, 1)], 2f, AcrossPlane, Vector3.Zero);
        float halfAtBend = Vector3.Distance(vertices[2], vertices[3]) / 2f;
        // The sides of the two segments are -y and +z. Their mean, (0, -0.5, 0.5), has length
        // 0.707, which is the half width expected here in place of 1.
        Assert.Equal(MathF.Sqrt(0.5f), halfAtBend, 4);
    }

    [Fact]
    public void A_segment_along_the_reference_direction_collapses_its_point_and_the_mesh_is_still_built()
    {
        var mesh = LineMeshCreater.GetMesh([new(0, 0, 0), new(1, 0, 0)], 1f, AcrossPlane, Vector3.Zero);
        // A line parallel to the reference has no perpendicular side, so both vertices fall on the
        // point itself. The triangles keep their six indices but have no area.
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitX], mesh.Vertices);
        Assert.Equal(6, mesh.Triangles.Length);
    }
}
