/*
 * Checks the camera's conversions between world points, screen pixels and rays, and the choice of
 * Camera.Main. Each test creates a host, whose view sets the screen size, and then a camera from
 * MakeCamera. Pixels start at the bottom left, and the third component of a screen point is the
 * depth in front of the camera. With the default 750×1334 view the centre is (375, 667). Ray hits
 * are worked out by the local Hit method, so they rest on no physics code.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class CameraProjectionTests
{
    /// <summary>
    /// The field of view is set here to 60 degrees, and the view height test counts on it. Must be
    /// called while a host is running.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 forward, bool orthographic = false)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.LookRotation(forward);
        var camera = obj.Attach<Camera>();
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        return camera;
    }

    public static TheoryData<bool, float, float, float> ScreenPoints => new()
    {
        // orthographic, pixel x, pixel y, depth
        { false, 375, 667, 10 },
        { false, 0, 0, 1 },
        { false, 750, 1334, 25 },
        { false, 120.5f, 1100.25f, 0.5f },
        { true, 375, 667, 10 },
        { true, 10, 1300, 3 },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_to_world_at_a_depth_and_back_lands_on_the_same_pixel(bool orthographic, float x, float y, float depth)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // The camera is off the origin and tilted on two axes, so a swapped axis or a wrong sign
        // cannot cancel out as it might with a level view.
        var camera = MakeCamera(new Vector3(-12, 3, 1), new Vector3(1, -0.2f, 0.1f), orthographic);

        var world = camera.ScreenToWorld(new Vector3(x, y, depth));
        var back = camera.WorldToScreen(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // The depth has to survive as well, in the orthographic case too, where it has no effect
        // on the pixel.
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void A_level_camera_on_the_minus_x_side_sees_plus_z_to_the_right_and_plus_y_up()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        // Ten units from the origin and looking straight at it, so the origin must appear in the
        // middle of the screen at depth 10. With x forward, y up and z to the right, the world is
        // right-handed.
        var camera = MakeCamera(new Vector3(-10, 0, 0), Vector3.UnitX);

        var centre = camera.WorldToScreen(Vector3.Zero);
        var right = camera.WorldToScreen(new Vector3(0, 0, 1));
        var up = camera.WorldToScreen(new Vector3(0, 1, 0));

        Assert.Equal(375f, centre.X, 2);
        Assert.Equal(667f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X, "+z must be screen-right");
        Assert.True(up.Y > centre.Y, "screen y grows upward from the bottom-left origin");
    }

    [Fact]
    public void The_field_of_view_spans_the_view_height_at_a_depth()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitX);

        // At depth d the view is 2 d tan(fov/2) high: 60° at depth 10 gives 11.547 units.
        var top = camera.ScreenToWorld(new Vector3(375, 1334, 10));
        // Rows 1334 and 0 are the top and bottom edges of the view. Both points share a column and
        // a depth, so only their heights differ.
        var bottom = camera.ScreenToWorld(new Vector3(375, 0, 10));
        Assert.Equal(2f * 10f * MathF.Tan(MathF.PI / 6f), top.Y - bottom.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_through_the_screen_centre_hits_the_object_in_front_of_the_camera(bool orthographic)
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var camera = MakeCamera(new Vector3(-10, 2, 0.5f), Vector3.UnitX, orthographic);
        // One unit wide and centred on x = 0, so the face toward the camera lies at x = -0.5.
        var box = Primitives.Create(PrimitiveShape.Cube);
        box.Transform.Position = new Vector3(0, 2, 0.5f);
        var aside = Primitives.Create(PrimitiveShape.Cube);
        // This cube spans z 2.5 to 3.5, while the ray runs at z 0.5 and must pass it by.
        aside.Transform.Position = new Vector3(0, 2, 3f);

        var ray = camera.RayFromScreen(new Vector2(375, 667));

        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.True(Hit(ray, box, out float distance));
        // Testing the point that was hit and not the distance keeps the check independent of where
        // along its line the ray starts.
        Assert.Equal(-0.5f, ray.GetPoint(distance).X, 3); // the face toward the camera
        Assert.False(Hit(ray, aside, out _));
    }

    [Fact]
    public void A_ray_and_a_projection_agree_off_centre()
    {
        // A view unlike the 750×1334 design, so a projection that assumed the design size would
        // fail here.
        using var host = new HeadlessHost(TestRuntime.Setup, width: 450, height: 800);
        var camera = MakeCamera(new Vector3(-8, 1, -2), new Vector3(1, 0.1f, 0.3f));
        var target = new Vector3(0, 2.5f, 1.5f);
        var pixel = camera.WorldToScreen(target);

        var ray = camera.RayFromScreen(new Vector2(pixel.X, pixel.Y));
        // Measured from the ray's own origin, so the test holds whether rays start at the camera
        // or some way in front of it.
        var toTarget = Vector3.Normalize(target - ray.Origin);

        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.99999 allows about a quarter of a degree.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
    }

    [Fact]
    public void A_camera_with_a_target_texture_measures_its_screen_in_the_texture()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // The texture is 256×128, so the aspect is 2 and a point straight ahead lands on (128,
        // 64). Measured against the view, it would land on (375, 667).
        camera.TargetTexture = new RenderTexture(256, 128);

        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(new Vector2(128, 64), Flat(camera.WorldToScreen(new Vector3(0, 0, 5))), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_screen_camera_of_lowest_depth()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        var overlay = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        overlay.Depth = 5;
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        main.Depth = -1;
        var offscreen = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // The lowest depth of the three, but this camera draws into a texture and must be passed
        // over.
        offscreen.Depth = -10;
        offscreen.TargetTexture = new RenderTexture(64, 64);

        Assert.Same(main, Camera.Main);
        // Each switch must show at once, with no frame stepped. At the end only the texture camera
        // is left on, and that must give null.
        main.SceneObject.SetOn(false);
        Assert.Same(overlay, Camera.Main);
        overlay.Enabled = false;
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Drops the depth, which the pixel comparison does not need.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Slab test of a ray against the world box of a unit cube object.</summary>
    static bool Hit(Ray ray, SceneObject cube, out float distance)
    {
        var centre = cube.Transform.Position;
        // Takes the cube as aligned with the world axes; a rotation would be ignored, so this
        // suits unrotated cubes only.
        var half = cube.Transform.WorldScale * 0.5f;
        // Starts with the whole line, and each axis then narrows the stretch of the ray that lies
        // inside the box.
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis], lo = centre[axis] - half[axis], hi = centre[axis] + half[axis];
            // A ray parallel to this pair of faces would mean dividing by about zero. It misses if
            // it starts outside them; otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) { distance = 0; return false; }
                continue;
            }
            // Ray parameters at the two faces. With a negative direction the higher face comes
            // first, so the lines below sort them. From x = -10 along +x, a box from -0.5 to 0.5
            // gives 9.5 and 10.5.
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            near = Math.Max(near, Math.Min(t0, t1));
            far = Math.Min(far, Math.Max(t0, t1));
        }
        distance = near;
        // The stretches of the three axes must overlap, and the box must not lie wholly behind the
        // origin. If the ray starts inside the box, the result is true with a negative distance.
        return near <= far && far >= 0;
    }
}

/// <summary>
/// Counts two vectors as equal when they lie no further apart than the tolerance, so pixel
/// positions can be compared despite rounding.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code. Under a tolerance neighbours can differ
    /// in their exact values, so a constant is used.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
