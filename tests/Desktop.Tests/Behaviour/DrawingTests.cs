/*
 * Draws small scenes in a real window and compares pixels of a screen capture with the places the
 * camera projects. A test runs its whole body inside window.Invoke: Scene builds and loads the
 * objects and hands back the main camera, then Capture runs one more frame and hands back the
 * picture. The tests share one window and one host through the collection, so each loads a scene
 * of its own before it captures. Later changes to the objects show up in the next Capture.
 */
using System.Collections;
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class DrawingTests(InProcessWindow window)
{
    static readonly Color Blue = new(0, 0, 1);

    /// <summary>Takes a screen capture at the end of a frame, as the share panel's screenshot does.</summary>
    sealed class Capturer : Behaviour
    {
        /// <summary>
        /// Null until the end of the frame after Take; Capture reads it once that frame has run.
        /// </summary>
        public Texture? Picture;
        public void Take() => StartRoutine(Wait());

        IEnumerator Wait()
        {
            // The routine goes on at the end of the frame, when the scene and the screen layer
            // have been drawn, so the capture holds the finished frame.
            yield return WaitFrameEnd.Instance;
            Picture = ScreenCapture.CaptureGameView();
        }
    }

    /// <summary>
    /// Unlit, so a pixel of the box has the material's own colour whatever lights the scene has,
    /// and AssertNear can compare the two. Each call makes a new material, so boxes made here don't
    /// share one.
    /// </summary>
    static SceneObject Box(Vector3 at, Color color, float size = 1f)
    {
        var box = Primitives.Create(PrimitiveShape.Cube, null, new Material(color) { Unlit = true });
        box.Transform.Position = at;
        box.Transform.LocalScale = Vector3.One * size;
        return box;
    }

    /// <summary>
    /// Each channel may differ by just under 0.06, about 15 steps of 255, which leaves room for
    /// rounding on the way through the picture. Alpha is not compared.
    /// </summary>
    static void AssertNear(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.06f && MathF.Abs(expected.G - actual.G) < 0.06f && MathF.Abs(expected.B - actual.B) < 0.06f,
            $"{what}: expected {expected}, got {actual}");

    // Scene and Capture run inside the tests' window.Invoke, on the window's thread.
    Camera Scene(Action build)
    {
        var host = window.Host!;
        host.Runtime.MakeCurrent();
        // The same name is registered for each scene; the factory ignores its argument and runs
        // the build of the current call.
        host.Runtime.Scenes.Factories.Register("Drawing test", _ => build());
        host.Runtime.Scenes.LoadScene("Drawing test");
        // The frames run before the main camera is read, so the load has taken effect. The build
        // must attach a camera, or the result is null despite its type.
        window.Run(3);
        return host.Runtime.Module<RenderingSystem>()!.MainCamera!;
    }

    /// <summary>
    /// Starts the routine before running the one frame, so that frame's end falls within the run
    /// and the picture is there on return. Each call adds a Capturer object and leaves it in the
    /// scene.
    /// </summary>
    Texture Capture()
    {
        var capturer = new SceneObject("Capturer").Attach<Capturer>();
        capturer.Take();
        window.Run(1);
        return capturer.Picture!;
    }

    [WindowFact]
    public void A_point_the_camera_projects_to_a_pixel_is_drawn_there_and_the_capture_reads_it_bottom_row_first()
    {
        window.Invoke(() =>
        {
            SceneObject red = null!, green = null!;
            var camera = Scene(() =>
            {
                var eye = new SceneObject("Main Camera");
                eye.Transform.Position = new Vector3(-10, 1, 0);
                // The eye stands at height 1 and looks level along X, so the red box lies 2.5
                // above the line of sight and the green one 2.5 below it. Along this view, a
                // greater Z is further right.
                eye.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
                var c = eye.Attach<Camera>();
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Blue;
                red = Box(new Vector3(0, 3.5f, 1.5f), Color.Red, 0.6f);     // up and to the right
                green = Box(new Vector3(0, -1.5f, -1.2f), Color.Green, 0.6f); // down and to the left
            });
            var picture = Capture();

            // The picture has the size of the game view, so coordinates from WorldToScreen can
            // serve as pixel indexes without scaling.
            Assert.Equal((window.Host!.Runtime.View.Width, window.Host.Runtime.View.Height), (picture.Width, picture.Height));
            Assert.Equal(TextureFormat.Rgb24, picture.Format);
            var redAt = camera.WorldToScreen(red.Transform.Position);
            var greenAt = camera.WorldToScreen(green.Transform.Position);
            // Y grows upwards on the screen, and GetPixel below takes the same Y. A picture stored
            // top row first would show the wrong colour at both boxes.
            Assert.True(redAt.X > greenAt.X && redAt.Y > greenAt.Y);
            AssertNear(Color.Red, picture.GetPixel((int)redAt.X, (int)redAt.Y), "at the red box");
            AssertNear(Color.Green, picture.GetPixel((int)greenAt.X, (int)greenAt.Y), "at the green box");
            AssertNear(Blue, picture.GetPixel(5, 5), "in a corner");

            // The ray through the red box's pixel passes through the box.
            var ray = camera.RayFromScreen(new Vector2(redAt.X, redAt.Y));
            var toBox = red.Transform.Position - ray.Origin;
            // Taking away the part of toBox that runs along the ray leaves the part square to it,
            // whose length is the distance from the box's centre to the ray. This holds for a
            // Direction of length one.
            Assert.True((toBox - ray.Direction * Vector3.Dot(toBox, ray.Direction)).Length() < 0.05f);
        });
    }

    [WindowFact]
    public void Scenery_that_stood_still_is_drawn_where_it_goes_once_it_moves_or_is_switched_off()
    {
        window.Invoke(() =>
        {
            var boxes = new List<SceneObject>();
            var camera = Scene(() =>
            {
                var eye = new SceneObject("Main Camera");
                eye.Transform.Position = new Vector3(0, 0, -10);
                var c = eye.Attach<Camera>();
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Blue;
                // The three boxes share this one material, which Box would not give them, so they
                // can settle into a batch together.
                var look = new Material(Color.Red) { Unlit = true };
                for (int i = 0; i < 3; i++)
                {
                    var box = Primitives.Create(PrimitiveShape.Cube, null, look);
                    // Puts the boxes at x = -1.5, 0 and 1.5, so boxes[1] is the middle one.
                    box.Transform.Position = new Vector3(i * 1.5f - 1.5f, 0, 0);
                    boxes.Add(box);
                }
            });
            // Running past the settle count gets the boxes drawn as a batch before they are
            // touched; without it, the moves below would test only loose objects.
            window.Run(SceneryBatches.SettleFrames + 5);
            Color At(Texture shot, Vector3 p) { var s = camera.WorldToScreen(p); return shot.GetPixel((int)s.X, (int)s.Y); }
            var still = Capture();
            AssertNear(Color.Red, At(still, boxes[1].Transform.Position), "the middle box, batched");

            // The move and the switch-off are followed by a single captured frame, so a batch that
            // kept its old shape for even one frame would fail here.
            boxes[1].Transform.Position = new Vector3(0, 2.5f, 0);
            boxes[2].SetOn(false);
            var moved = Capture();
            AssertNear(Blue, At(moved, Vector3.Zero), "where the middle box stood");
            AssertNear(Color.Red, At(moved, new Vector3(0, 2.5f, 0)), "where it went");
            AssertNear(Blue, At(moved, new Vector3(1.5f, 0, 0)), "where the switched-off box stood");
            AssertNear(Color.Red, At(moved, new Vector3(-1.5f, 0, 0)), "the box that stayed");
        });
    }

    [WindowFact]
    public void Scenery_casts_and_receives_the_suns_shadows_before_and_after_it_settles_into_batches()
    {
        window.Invoke(() =>
        {
            var camera = Scene(() =>
            {
                var eye = new SceneObject("Main Camera");
                eye.Transform.Position = new Vector3(0, 6, -10);
                // The negated position points from the eye to the origin, so the camera looks down
                // at the middle of the ground.
                eye.Transform.Rotation = Rotations.LookRotation(-eye.Transform.Position);
                var c = eye.Attach<Camera>();
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Blue;
                var sun = new SceneObject("Sun");
                // For each unit of fall the light drifts 0.1 along X and 0.1 along Z, so shadows
                // lie slightly beside their boxes.
                sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.1f, -1f, 0.1f));
                sun.Attach<DirectionalLight>();
                // Two slabs and two boxes: each look has two meshes, so both settle into batches.
                var ground = new Material(Color.White);
                var stone = new Material(Color.Gray);
                foreach (float x in new[] { -3f, 3f })
                {
                    var slab = Primitives.Create(PrimitiveShape.Cube, null, ground);
                    slab.Transform.Position = new Vector3(x, -0.1f, 0);
                    // Centred at -0.1 and 0.2 thick, a slab has its top at height 0, where the
                    // brightness is measured. The two slabs reach from x = -6 to 0 and from 0 to
                    // 6.
                    slab.Transform.LocalScale = new Vector3(6, 0.2f, 8);
                    var box = Primitives.Create(PrimitiveShape.Cube, null, stone);
                    // Two thirds of 3 puts the boxes at x = -2 and 2, the places measured below.
                    box.Transform.Position = new Vector3(x * 2f / 3f, 1.5f, 0);
                }
            });
            float Brightness(Texture shot, Vector3 p)
            {
                var s = camera.WorldToScreen(p);
                var c = shot.GetPixel((int)s.X, (int)s.Y);
                return c.R + c.G + c.B;
            }
            // The loose round has to come first: once the scenery has settled, nothing here would
            // break the batches up again.
            foreach (var when in new[] { "loose", "batched" })
            {
                if (when == "batched") window.Run(SceneryBatches.SettleFrames + 5);
                var shot = Capture();
                foreach (float x in new[] { -2f, 2f })
                {
                    // From the box's centre at height 1.5, the light drifts 1.5 × 0.1 = 0.15 along
                    // X and Z on its way to the ground, so this point is the middle of the shadow.
                    // The open point, at z = -2.5, is on the same slab but clear of it.
                    float shaded = Brightness(shot, new Vector3(x + 0.15f, 0, 0.15f)), open = Brightness(shot, new Vector3(x, 0, -2.5f));
                    Assert.True(shaded < open * 0.9f, $"{when}: the ground under the box at x = {x} is {shaded:0.00} bright, the open ground {open:0.00}");
                }
            }
        });
    }

    [WindowFact]
    public void Textures_and_render_textures_on_the_screen_layer_stand_upright()
    {
        window.Invoke(() =>
        {
            var picture = new Texture(1, 2);
            // Bottom row yellow, top row magenta.
            picture.SetPixels([255, 255, 0, 255, 255, 0, 255, 255]);
            var target = new RenderTexture(64, 64);
            Scene(() =>
            {
                var eye = new SceneObject("Main Camera");
                var c = eye.Attach<Camera>();
                c.Clear = CameraClear.SolidColor;
                c.BackgroundColor = Blue;

                // A second camera sees a red box above a green one.
                var side = new SceneObject("Side Camera");
                // This camera and its boxes stand at x = 100, away from the main camera, so red
                // and green reach the capture by way of the render texture.
                side.Transform.Position = new Vector3(100, 0, -5);
                var s = side.Attach<Camera>();
                s.TargetTexture = target;
                s.Clear = CameraClear.SolidColor;
                s.BackgroundColor = Color.Black;
                Box(new Vector3(100, 0.8f, 0), Color.Red);
                Box(new Vector3(100, -0.8f, 0), Color.Green);
                new SceneObject("Layer").Attach<Layer>().Set(picture, target);
            });
            var shot = Capture();

            // The first rectangle spans heights 20 to 180 with its middle at 100, so 60 reads the
            // lower row and 140 the upper. The second spans 50 to 250 with its middle at 150, so
            // 120 and 180 fall on either side.
            AssertNear(new Color(1, 1, 0), shot.GetPixel(50, 60), "bottom of the texture");
            AssertNear(new Color(1, 0, 1), shot.GetPixel(50, 140), "top of the texture");
            AssertNear(Color.Red, shot.GetPixel(300, 180), "top of the render texture");
            AssertNear(Color.Green, shot.GetPixel(300, 120), "bottom of the render texture");
        });
    }

    /// <summary>
    /// Draws both textures on the screen layer. Set must be called before the first LateStep, which
    /// takes both fields as filled.
    /// </summary>
    sealed class Layer : Behaviour
    {
        Texture? picture, target;
        public void Set(Texture p, Texture t) { picture = p; target = t; }

        /// <summary>
        /// Adds the two draws again on each step, so they are there in whichever frame Capture
        /// takes. The source rectangle from 0 to 1 covers the whole texture.
        /// </summary>
        protected override void LateStep()
        {
            var screen = Runtime.Module<RenderingSystem>()!.Screen;
            screen.Add(new DrawTexture(new ScreenRect(20, 20, 60, 160), picture!, new ScreenRect(0, 0, 1, 1), Color.White));
            screen.Add(new DrawTexture(new ScreenRect(250, 50, 100, 200), target!, new ScreenRect(0, 0, 1, 1), Color.White));
        }
    }
}
