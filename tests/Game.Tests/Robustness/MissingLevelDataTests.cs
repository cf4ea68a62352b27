/*
 * Runs the drawing mode in scenes that lack most of what a level supplies, and checks that it logs
 * no error. The first test builds a bare scene by hand and drives the mode from a stroke to the
 * win. The second asks for the tips drawing first where there is none, then in a loaded level that
 * has one.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A level that lacks pieces of its data still plays what it can and reports nothing as a crash.</summary>
public class MissingLevelDataTests
{
    [Fact]
    public void A_mode_without_vehicle_cameras_goal_or_drawing_plane_draws_restarts_and_ends_without_faults()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(-20f, 0f, 0f);
        camera.Transform.LocalAngles = new Vector3(0f, 90f, 0f);
        camera.Attach<Camera>();
        var mode = new SceneObject("GameMode").Attach<DrawLineMode>();
        // The mode needs a frame to start before it can take input.
        host.Step();

        host.Drag([new Vector2(300, 700), new Vector2(340, 700), new Vector2(380, 700), new Vector2(420, 700), new Vector2(460, 700)]);
        host.Step(20);
        mode.Restart();
        mode.StartPlayCarAni();
        mode.PlayCameraAni();
        mode.PlayCustomerAni();
        mode.OnWin();
        // Gives whatever the win sets going later the time to fail before the log is read.
        host.RunFor(2f);
        Assert.Empty(host.Log.Errors);
        Assert.True(mode.isEnd);
    }

    [Fact]
    public void A_level_without_a_tips_drawing_shows_none_and_asks_again_next_time_while_a_present_one_is_made_once()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        var mode = new SceneObject("GameMode").Attach<DrawLineMode>();
        host.Step();
        mode.ShowTips(); // the test scene "Untitled" has no drawing
        Assert.Null(mode.objTips);
        Assert.Empty(host.Log.Errors);

        Assert.True(host.LoadScene("Level1").Succeeded);
        // Loading the scene brings its own mode, so the one made above is no longer the one to
        // ask.
        var level = DrawLineMode.Instance!;
        level.ShowTips();
        var tips = level.objTips;
        level.ShowTips();
        Assert.NotNull(tips);
        Assert.Same(tips, level.objTips);
        // Counts the drawings in the scene as well, since a second copy could exist without
        // objTips pointing to it.
        Assert.Single(host.Scenes.FindAll<TipsLineItem>());
    }
}
