/*
 * Plays whole pointer gestures against the game mode and checks whether a stroke or a vehicle
 * start comes of them. A gesture can be stopped by an interface element under it, by too little
 * energy or by a vehicle already running. When the vehicle is under manual control, releasing a
 * stroke no longer starts it, so several strokes can follow one another until OnMoveCar is called.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.UI;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>What a press may start: nothing over the interface, nothing without energy.</summary>
public class PressTests
{
    /// <summary>
    /// A point 3 up in empty space, so a press here is not held back by a collider as one over the
    /// road would be.
    /// </summary>
    static readonly Vector3 Air = new(0f, 3f, 0.5f);

    /// <summary>A button covering the whole game view.</summary>
    static Button ButtonEverywhere()
    {
        var canvas = LayoutRect.CreateObject("Canvas");
        canvas.SceneObject.Attach<CanvasFit>();
        canvas.SceneObject.Attach<Canvas>();
        var rect = LayoutRect.CreateObject("Button", canvas);
        // Anchors from corner to corner with no extra size make the button exactly as large as its
        // canvas, so a press anywhere in the view lands on it.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.ExtraSize = Vector2.Zero;
        rect.SceneObject.Attach<Image>();
        return rect.SceneObject.Attach<Button>();
    }

    [Fact]
    public void IsPointOnUI_holds_only_on_the_frame_a_touch_begins_over_the_interface()
    {
        using var host = new HeadlessHost(TestRuntime.Setup, PlayFixture.Frame);
        ButtonEverywhere();
        // One answer is taken after each frame, so the list reads as the history of a single
        // touch: none, begun, held, moved.
        var seen = new List<bool>();
        host.Step();
        seen.Add(GameManager.IsPointOnUI()); // no touch: the mouse alone never counts
        host.Input.Press(new Vector2(300, 600));
        host.Step();
        seen.Add(GameManager.IsPointOnUI());
        host.Step();
        seen.Add(GameManager.IsPointOnUI()); // held
        host.Input.MoveTo(new Vector2(320, 620));
        host.Step();
        seen.Add(GameManager.IsPointOnUI()); // moving
        Assert.Equal([false, true, false, false], seen);
    }

    [Fact]
    public void A_press_over_the_interface_starts_no_stroke_and_its_drag_and_release_finish_nothing()
    {
        // The button is made while the fixture is built, so it is already in place when the press
        // comes.
        using var play = new PlayFixture(build: _ => ButtonEverywhere());
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        Assert.Null(play.Mode.currentLine);
        Assert.Empty(play.Mode.pointList);
        Assert.Empty(play.Mode.lineList);
        Assert.False(play.Mode.carMoving);
    }

    [Fact]
    public void Without_energy_a_press_is_refused_with_all_that_follows_until_a_press_passes_the_check()
    {
        using var play = new PlayFixture(root: true);
        var record = ((PlayerController)play.Root!.GetController(ControllerType.Player)!).PlayerData!;
        // 4 and the 5 used below sit on either side of the limit: 5 is enough for a press, 4 is
        // not.
        record.curEnergy = 4;
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        Assert.False(play.Mode.canTouch);
        Assert.Null(play.Mode.currentLine);
        Assert.False(play.Mode.carMoving);

        record.curEnergy = 5;
        // A complete new gesture is needed, since the refusal holds through the drag and release
        // of the press that was refused.
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        Assert.True(play.Mode.canTouch);
        Assert.Single(play.Mode.lineList);
        Assert.True(play.Mode.carMoving);
    }

    [Fact]
    public void While_the_vehicle_runs_no_new_stroke_begins()
    {
        using var play = new PlayFixture();
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        // The mode keeps its reference to the last stroke after the release, so an unchanged
        // reference shows that the second gesture made no new one.
        var first = play.Mode.currentLine;
        play.Draw([Air + new Vector3(0f, 2f, 0f), Air + new Vector3(0f, 2f, 2f)]);
        Assert.Same(first, play.Mode.currentLine);
        Assert.Single(play.Mode.lineList);
    }

    [Fact]
    public void With_the_vehicle_started_by_a_prop_several_strokes_may_be_drawn_and_each_runs_the_draw_hooks()
    {
        int drawn = 0;
        using var play = new PlayFixture(build: p =>
        {
            // Must be set before the first release, which would otherwise start the vehicle and
            // block the second stroke.
            p.Mode.OnControlCarManual();
            p.Mode.RegisterDraw(() => drawn++);
        });
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        play.Draw([Air + new Vector3(0f, 2f, 0f), Air + new Vector3(0f, 2f, 2f)]);
        Assert.Equal(2, play.Mode.lineList.Count);
        Assert.Equal(2, drawn);
        Assert.False(play.Mode.carMoving);
        play.Mode.OnMoveCar();
        // The vehicle starts 0.1 s after it is told to move, so 0.12 s is just enough to see it.
        play.RunFor(0.12f);
        Assert.True(play.Car.canMove);
    }
}
