/*
 * Checks the built-in shapes and custom meshes for size, centring, winding and normals, working
 * straight on the vertex and index arrays. Three consecutive indices form a triangle, and the
 * cross product of its two edges from the first corner points to the side from which it is
 * counter-clockwise. Only the last test needs a host, because it creates scene objects and looks
 * them up in the rendering system.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class MeshPrimitiveTests
{
    /// <summary>
    /// Expected extents along x, y and z. A flat shape has a zero on the axis it faces along: y for
    /// the plane, z for the quad.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Sizes => new()
    {
        { PrimitiveShape.Cube, new Vector3(1, 1, 1) },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveShape.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveShape.Plane, new Vector3(10, 0, 10) },
        { PrimitiveShape.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_is_centred_and_has_its_size(PrimitiveShape shape, Vector3 size)
    {
        // A box centred on the origin has min = -max, so the sum of the two must vanish; half of
        // that sum is the centre shown on failure.
        var (min, max) = Meshes.Create(shape).Bounds();
        Assert.True(Vector3.Distance(size, max - min) < 1e-4f, $"{shape}: {max - min}");
        Assert.True((min + max).Length() < 1e-4f, $"{shape} is off centre by {(min + max) / 2}");
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Closed_shapes_wind_every_triangle_counter_clockwise_seen_from_outside(PrimitiveShape shape)
    {
        var mesh = Meshes.Create(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product is twice the triangle's area long, so near zero its direction
            // means nothing and the sign tests below could fail by rounding.
            if (face.LengthSquared() < 1e-14f) continue; // the slivers at a pole
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // These shapes are convex and centred on the origin, so the vector from the origin to
            // a triangle's middle points outward.
            Assert.True(Vector3.Dot(face, centre) > 0, $"{shape}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"{shape}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Plane, 0, 1, 0)]
    [InlineData(PrimitiveShape.Quad, 0, 0, -1)]
    public void Flat_shapes_face_their_documented_side(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = Meshes.Create(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // The first triangle stands for the whole flat shape.
        var face = Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        Assert.Equal(new Vector3(x, y, z), face);
    }

    [Fact]
    public void A_custom_mesh_gets_normals_from_its_triangles()
    {
        // One triangle on the xz plane, counter-clockwise seen from above.
        var mesh = Meshes.FromTriangles([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        // The edges are (0, 0, 1) and (1, 0, 0), and their cross product is (0, 1, 0).
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Primitives_of_one_runtime_share_a_mesh_per_shape()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var a = Primitives.Create(PrimitiveShape.Sphere).Get<MeshView>()!;
        var b = Primitives.Create(PrimitiveShape.Sphere).Get<MeshView>()!;
        Assert.Same(a.Mesh, b.Mesh);
        // The view is listed as soon as it is created; no frame has been stepped.
        Assert.Contains(a, host.Runtime.Module<RenderingSystem>()!.Renderers);
    }
}
