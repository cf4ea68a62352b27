/*
 * Checks how tall screens widen the field of view and how the virtual cameras zoom. CameraAdjust
 * works out a factor from the screen size and keeps it in a static, through which GetFieldScale
 * scales other angles. A level's mode applies the same factor to its three cameras and to their
 * zoom settings. CameraAni runs the zoom itself, either when PlayAni is called or when
 * CameraAniOnShow sees its object switched on.
 */
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The field-of-view factor of tall screens and the virtual cameras' zoom.</summary>
public class CameraTests
{
    /// <summary>
    /// The height is scaled to a width of 750, rounded and divided by 1334, but the factor does not
    /// go below 1. For 1080×2340 that is 2340 × 750 / 1080 = 1625, and 1625 / 1334 = 1.21814. For
    /// 1080×1920 it is 1333, just under 1334, so the factor stays 1.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1.0f)]      // the design shape
    [InlineData(1080, 1920, 1.0f)]     // wider than the design: unchanged
    [InlineData(1080, 2340, 1.21814f)] // b = 1625
    [InlineData(720, 1600, 1.24963f)]  // b = 1666.7, rounded to 1667
    public void Taller_screens_widen_the_field_of_view_by_the_height_a_750_wide_design_would_have(int width, int height, float factor)
    {
        Assert.Equal(factor, CameraAdjust.Factor(width, height), 4);
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame, width, height);
        var camera = new SceneObject("Main Camera").Attach<Camera>();
        camera.FieldOfView = 40f;
        camera.SceneObject.Attach<CameraAdjust>();
        Assert.Equal(40f * factor, camera.FieldOfView, 3);
        Assert.Equal(factor, CameraAdjust.fieldScale, 4);
        Assert.Equal(60f * factor, CameraAdjust.GetFieldScale(60f), 3);
    }

    [Fact]
    public void Before_any_adjustment_GetFieldScale_returns_its_argument()
    {
        using var host = new HeadlessHost(TestRuntime.Setup);
        Assert.Equal(55f, CameraAdjust.GetFieldScale(55f));
    }

    [Fact]
    public void At_level_start_the_three_cameras_and_the_zoom_settings_take_the_screen_factor_then_camera_2_takes_over()
    {
        using var play = new PlayFixture(width: 720, height: 1600, build: p =>
        {
            var cams = new VirtualCamera[3];
            for (int i = 0; i < 3; i++)
            {
                var obj = new SceneObject($"Camera{i + 1}");
                cams[i] = obj.Attach<VirtualCamera>();
                cams[i].FieldOfView = 40f;
                // Cameras 2 and 3 begin switched off, so the mode has to scale them without
                // relying on their being active.
                if (i > 0) { obj.Attach<CameraAni>(); obj.SetOn(false); }
            }
            (p.Mode.camera1, p.Mode.camera2, p.Mode.camera3) = (cams[0], cams[1], cams[2]);
        });
        const float factor = 1667f / 1334f;
        var mode = play.Mode;
        Assert.All(new[] { mode.camera1!, mode.camera2!, mode.camera3! }, c => Assert.Equal(40f * factor, c.FieldOfView, 3));
        var zoom = mode.camera2!.Get<CameraAni>()!;
        Assert.Equal((75f * factor, 60f * factor), (zoom.startField, zoom.endField));
        Assert.True(mode.camera1!.SceneObject.IsOn);
        // The two runs bracket the switch: camera 1 still has the view at 0.48 s, camera 2 has it
        // by 0.52 s.
        play.RunFor(0.48f);
        Assert.False(mode.camera2.SceneObject.IsOn);
        play.RunFor(0.04f);
        Assert.Equal((false, true, false), (mode.camera1.SceneObject.IsOn, mode.camera2.SceneObject.IsOn, mode.camera3!.SceneObject.IsOn));
    }

    [Fact]
    public void PlayAni_sets_the_start_field_at_once_and_after_its_delay_zooms_to_the_end_field_over_1_s_overshooting_on_the_way()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var obj = new SceneObject("Camera2");
        var lens = obj.Attach<VirtualCamera>();
        var zoom = obj.Attach<CameraAni>();
        host.Step();
        zoom.PlayAni(0.5f);
        Assert.Equal(75f, lens.FieldOfView);
        host.RunFor(0.5f);
        Assert.Equal(75f, lens.FieldOfView);
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // The zoom goes down from 75 to 60, so overshooting means dropping below 60 before
            // settling there.
            lowest = MathF.Min(lowest, lens.FieldOfView);
        }
        Assert.True(lowest < 59.5f, $"out-back goes past the end: lowest {lowest}");
        Assert.Equal(60f, lens.FieldOfView, 3);
    }

    [Fact]
    public void The_win_view_plays_its_zoom_when_it_is_switched_on_and_not_before()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        // Built switched off, as the win view is in a level.
        var obj = new SceneObject("Camera3");
        // Must come before the components are attached; otherwise attaching them to an active
        // object could already count as being shown.
        obj.SetOn(false);
        var lens = obj.Attach<VirtualCamera>();
        lens.FieldOfView = 40f;
        var zoom = obj.Attach<CameraAni>();
        (zoom.startField, zoom.endField) = (46f, 30f);
        obj.Attach<CameraAniOnShow>().delay = 0.3f;
        host.RunFor(1f);
        Assert.Equal(40f, lens.FieldOfView);
        obj.SetOn(true);
        Assert.Equal(46f, lens.FieldOfView);
        host.RunFor(0.25f);
        Assert.Equal(46f, lens.FieldOfView);
        // 1.45 s in all since switching on, enough for the 0.3 s delay and the 1 s zoom.
        host.RunFor(1.2f);
        Assert.Equal(30f, lens.FieldOfView, 3);
    }
}
