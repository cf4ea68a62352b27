/*
 * Checks two kinds of button: ButtonItem, which plays a tween on itself and one on a mechanism,
 * and ButtonConstanItem, which sets a ButtonConstanMove steering a physics body. A rig places the
 * button at z = 0 and its target further along the road, and has to be built before stage.Begin. A
 * test then presses the button, by sending something into it or by calling OnTrigger, and lets
 * time pass with Until or Advance. Positions are compared with the rig's fixed numbers, and
 * Mode.Restart must bring them back to their start.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Tweening;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public class ButtonTests
{
    /// <summary>
    /// Platform heights are measured from here: a press raises it from -2 by 2 to 0, and a restart
    /// must give back exactly this value.
    /// </summary>
    static readonly Vector3 PlatformStart = new(0f, -2f, 8f);

    /// <summary>A button on the road at z = 0 that sinks when pressed and raises a platform by 2 (both tweens set up as a level would).</summary>
    sealed class ButtonRig
    {
        public readonly ButtonItem Button;
        public readonly Transform Cap;
        public readonly Transform Platform;

        public ButtonRig(PropStage stage)
        {
            // Centred at 0.3 with a height of 0.6, the box stands on the road and reaches from z =
            // -0.75 to 0.75. As a trigger it notices what enters without stopping it.
            Button = stage.Listed(PropStage.Boxed<ButtonItem>("Button", new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.6f, 1.5f), trigger: true));
            Cap = new SceneObject("Cap").Transform;
            // Without keeping the world placement the cap sits at local zero, so its local
            // position reads directly as the tween's travel: -0.15 pressed, zero rewound.
            Cap.SetParent(Button.Transform, keepWorldPlacement: false);
            Button.ani = Tween(Cap.SceneObject, new Vector3(0f, -0.15f, 0f), 0.2f);
            var platform = PropStage.Boxed<Marker>("Platform", PlatformStart, new Vector3(2f, 0.5f, 3f));
            Platform = platform.Transform;
            Button.targetAni = Tween(platform.SceneObject, new Vector3(0f, 2f, 0f), 1f);
        }

        static TweenAnimation Tween(SceneObject obj, Vector3 by, float duration)
        {
            var tween = obj.Attach<TweenAnimation>();
            tween.Kind = TweenKind.LocalMove;
            tween.To = by;
            // Makes To an offset from where the object stands, which is why the same helper serves
            // both the cap and the platform.
            tween.Relative = true;
            tween.Duration = duration;
            tween.Ease = Ease.Linear;
            // The tween has to wait for the button; playing by itself, it would move the target
            // without a press.
            tween.AutoPlay = false;
            return tween;
        }
    }

    /// <summary>Sends a presser into the button: a falling stroke, the vehicle, or a marked part of it.</summary>
    static void Press(PropStage stage, string presser)
    {
        // The vehicle starts 2.25 before the button's near edge at speed 4 and the part 1.25
        // before it, so both arrive in well under the 2 s a test waits. Any name other than the
        // two listed is treated as a part.
        switch (presser)
        {
            case "stroke":
                PropStage.Stroke(falling: true, new Vector3(0f, 1.5f, -0.8f), new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.5f, 0.8f));
                break;
            case "vehicle":
                stage.Car.rig!.Position = new Vector3(0f, 0.1f, -3f);
                stage.Car.rig.Velocity = new Vector3(0f, 0f, 4f);
                break;
            default:
                // The part does not fall, so its velocity carries it level into the box.
                stage.Part(new Vector3(0f, 0.3f, -2f), falls: false).Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 4f);
                break;
        }
    }

    /// <summary>
    /// Counts the log lines a stroke's press writes. The vehicle and its parts press without this
    /// line, so they expect 0, and a second press by a stroke would show as 2.
    /// </summary>
    static int StrokePressLines(PropStage stage) => stage.Log.Entries.Count(e => e.Message == "LinePointerwe");

    [Theory]
    [InlineData("stroke", 1)]
    [InlineData("vehicle", 0)]
    [InlineData("part", 0)]
    public void A_press_plays_the_button_and_its_mechanism_once_and_a_restart_rewinds_them(string presser, int strokeLines)
    {
        using var stage = new PropStage(carFalls: false);
        var rig = new ButtonRig(stage);
        stage.Begin();
        Press(stage, presser);

        Assert.True(stage.Until(() => rig.Button.isTriggered, 2f));
        // Outlasts both tweens, 0.2 s for the cap and 1 s for the platform, so each is read at its
        // end.
        stage.Advance(1.2f);
        Assert.Equal(PlatformStart.Y + 2f, rig.Platform.Position.Y, 3);
        Assert.Equal(-0.15f, rig.Cap.LocalPosition.Y, 3);
        Assert.Equal(strokeLines, StrokePressLines(stage));

        stage.Mode.Restart();
        // A short wait after the restart; the platform and the cap must then be back at their
        // exact start, not on their way there.
        stage.Advance(0.1f);
        Assert.False(rig.Button.isTriggered);
        Assert.Equal(PlatformStart, rig.Platform.Position);
        Assert.Equal(Vector3.Zero, rig.Cap.LocalPosition);
    }

    [Fact]
    public void A_drawn_stroke_falling_onto_a_button_presses_it_once_whatever_number_of_segments_enter()
    {
        using var stage = new PropStage();
        var rig = new ButtonRig(stage);
        // The wheel-less test vehicle would stall and restart the attempt 2 s after it started.
        stage.Mode.OnControlCarManual();
        stage.Begin();

        stage.Draw(new Vector3(0f, 2.5f, -1.2f), new Vector3(0f, 2.5f, 1.2f));
        // More than three segments must exist, or the check for a single press would prove nothing
        // about several of them entering.
        Assert.True(stage.Mode.lineList.Count == 1 && stage.Mode.lineList[0].Transform.Children.Count > 3, "a stroke of several segments was drawn");

        Assert.True(stage.Until(() => rig.Button.isTriggered, 2f), "the falling stroke presses the button");
        // A second stroke lands on the button already pressed. The count must stay 1 and the
        // platform must stop 2 above its start, not 4.
        PropStage.Stroke(falling: true, new Vector3(0f, 1.5f, -0.5f), new Vector3(0f, 1.5f, 0.5f));
        stage.Advance(1.5f);

        Assert.Equal(1, StrokePressLines(stage));
        Assert.Equal(PlatformStart.Y + 2f, rig.Platform.Position.Y, 3);
    }

    [Fact]
    public void A_button_ignores_what_is_neither_a_stroke_nor_the_vehicle()
    {
        using var stage = new PropStage();
        var rig = new ButtonRig(stage);
        stage.Begin();
        // The crate has a body and drops from 1.5 above the button like a stroke does, so being
        // ignored is due to what it is and not to missing the box.
        PropStage.Boxed<Marker>("Crate", new Vector3(0f, 1.5f, 0f), new Vector3(0.5f), body: true);
        stage.Advance(1.5f);

        Assert.False(rig.Button.isTriggered);
        Assert.Equal(PlatformStart, rig.Platform.Position);
    }

    /// <summary>A mover 2 above the road at z = 6 driven by a button, as a level sets it up: kinematic until pressed, no gravity, turning not allowed.</summary>
    static (ButtonConstanItem Button, ButtonConstanMove Mover) ConstanRig(PropStage stage, ButtonConstanMove.ForceMoveType kind, bool loop)
    {
        var button = stage.Listed(PropStage.Boxed<ButtonConstanItem>("Button", new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.6f, 1.5f), trigger: true));
        var cap = new SceneObject("Cap");
        cap.Transform.SetParent(button.Transform, keepWorldPlacement: false);
        var sink = cap.Attach<TweenAnimation>();
        sink.To = new Vector3(0f, -0.15f, 0f);
        sink.Relative = true;
        sink.Duration = 0.2f;
        sink.AutoPlay = false;

        var mover = PropStage.Boxed<ButtonConstanMove>("Lift", new Vector3(0f, 2f, 6f), new Vector3(2f, 0.3f, 2f), body: true, kinematic: true);
        var body = mover.Get<RigidBody>()!;
        body.UseGravity = false;
        // What stays free is turning about the vertical and moving along y and z, which is what
        // the three kinds of movement need.
        body.Constraints = MotionLocks.LockTurnX | MotionLocks.LockTurnZ | MotionLocks.LockMoveX;
        mover.TriggerObj = button;
        mover.forceMove = kind;
        mover.IsLoop = loop;
        // One number for all kinds: the speed along the path, or the turning speed about the
        // vertical for Rotate.
        mover.ForceSize = 2f;
        // Both paths are 3 long: OrSo runs from z = 6 to 9, UpAndDown from y = 2 to 5. Start_A is
        // not set here, so tests read it from the mover after Begin.
        mover.End_B = kind == ButtonConstanMove.ForceMoveType.OrSo ? new Vector3(0f, 2f, 9f) : new Vector3(0f, 5f, 6f);
        return (button, mover);
    }

    /// <summary>The position along the path's axis at each frame where the steered velocity changed sign.</summary>
    static List<float> Turns(PropStage stage, ButtonConstanMove mover, Func<Vector3, float> along, float seconds)
    {
        // Steps the host frame by frame and compares the sign of the velocity with the frame
        // before. A stop at zero is not counted itself; the turn is noted once, when the body
        // moves again. The body must already be moving when this is called, since a start from
        // rest would count as a turn too.
        var turns = new List<float>();
        var body = mover.Get<RigidBody>()!;
        float last = along(body.Velocity);
        for (int i = 0; i < seconds / GameTime.FixedStep; i++)
        {
            stage.Host.Step();
            float now = along(body.Velocity);
            if (MathF.Sign(now) != MathF.Sign(last) && MathF.Abs(now) > 1e-3f) turns.Add(along(mover.Transform.LocalPosition));
            last = now;
        }
        return turns;
    }

    [Theory]
    [InlineData(ButtonConstanMove.ForceMoveType.UpAndDown)]
    [InlineData(ButtonConstanMove.ForceMoveType.OrSo)]
    public void A_looping_mover_runs_at_its_speed_and_turns_within_half_a_unit_of_each_end(ButtonConstanMove.ForceMoveType kind)
    {
        using var stage = new PropStage();
        var (button, mover) = ConstanRig(stage, kind, loop: true);
        stage.Begin();
        Func<Vector3, float> along = kind == ButtonConstanMove.ForceMoveType.UpAndDown ? v => v.Y : v => v.Z;
        float start = along(mover.Start_A), end = along(mover.End_B);

        // Presses the button directly without a collider, so the test depends on the mover alone
        // and not on something falling in.
        button.OnTrigger(null);
        stage.Advance(0.5f);
        Assert.Equal(2f, along(mover.Get<RigidBody>()!.Velocity), 3);
        Assert.False(mover.Get<RigidBody>()!.IsKinematic);

        // Upwards the turns are due at 4.5, 2.5 and 4.5. At speed 2 the third comes less than 3 s
        // after the press, so 5 s holds the three needed.
        var turns = Turns(stage, mover, along, 5f);

        Assert.True(turns.Count >= 3, $"turns at {string.Join(", ", turns)}");
        // The leg changes in the frame the mark is passed and the new velocity moves it from the next frame's
        // step, so it turns within two frames' travel past the mark.
        const float slack = 2f * 2f * GameTime.FixedStep + 1e-3f;
        // A mark is always overshot in the direction of travel, so the slack lies above the far
        // mark and below the near one.
        Assert.InRange(turns[0], end - 0.5f, end - 0.5f + slack);
        Assert.InRange(turns[1], start + 0.5f - slack, start + 0.5f);
        Assert.InRange(turns[2], end - 0.5f, end - 0.5f + slack);
    }

    [Fact]
    public void A_mover_that_does_not_loop_stops_steering_at_the_far_end()
    {
        using var stage = new PropStage();
        var (button, mover) = ConstanRig(stage, ButtonConstanMove.ForceMoveType.UpAndDown, loop: false);
        stage.Begin();
        button.OnTrigger(null);
        Assert.True(stage.Until(() => mover.index == 2, 3f));
        // The mover is done half a unit before its end at 5, so 4.5, with a small allowance for
        // the frame in which it passes that mark.
        Assert.InRange(mover.Transform.LocalPosition.Y, 4.5f, 4.5f + 0.05f);

        // Nothing steers it any more: the velocity the physics leaves it is kept.
        var body = mover.Get<RigidBody>()!;
        // Set against the former direction of travel. Steering would replace it with 2, and with
        // gravity off nothing else pulls on the body.
        body.Velocity = new Vector3(0f, -0.5f, 0f);
        stage.Advance(0.5f);
        Assert.Equal(-0.5f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_spinning_mover_turns_about_the_vertical_and_a_restart_turns_it_back_but_keeps_it_spinning()
    {
        using var stage = new PropStage();
        var (button, mover) = ConstanRig(stage, ButtonConstanMove.ForceMoveType.Rotate, loop: false);
        stage.Begin();
        button.OnTrigger(null);
        stage.Advance(0.5f);
        Assert.Equal(new Vector3(0f, 2f, 0f), mover.Get<RigidBody>()!.AngularVelocity);
        // A spinning mover has no path to cover, so it is at its last index within the first half
        // second.
        Assert.Equal(2, mover.index);

        stage.Mode.Restart();
        Assert.True(Rotations.Angle(Quaternion.Identity, mover.Transform.LocalRotation) < 0.01f);
        Assert.Equal(0, mover.index);
        // The restart turns the mover back but leaves it awake. At 2 radians a second, 0.3 s gives
        // about 34 degrees, well over the 10 asked for below.
        Assert.True(mover.IsAwakeMove);
        stage.Advance(0.3f);
        Assert.True(Rotations.Angle(Quaternion.Identity, mover.Transform.LocalRotation) > 10f, "it spins again without a new press");
    }

    [Fact]
    public void A_restarted_button_sends_its_mover_back_to_the_start_and_rewinds_its_own_animation()
    {
        using var stage = new PropStage();
        var (button, mover) = ConstanRig(stage, ButtonConstanMove.ForceMoveType.UpAndDown, loop: true);
        stage.Begin();
        // Pressed by a real stroke here, since the button's own tween and its log line are checked
        // along with the mover.
        Press(stage, "stroke");
        Assert.True(stage.Until(() => button.isTriggered, 2f));
        stage.Advance(1f);
        // From y = 2 at speed 2 the mover is near 4 after a second, so it is clearly away from its
        // start when the restart comes.
        Assert.True(mover.Transform.LocalPosition.Y > 3f);
        Assert.Equal(-0.15f, button.ani!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, StrokePressLines(stage));

        stage.Mode.Restart();

        Assert.False(button.isTriggered);
        // Read with no frame after the restart, so the mover has to jump back within the call. The
        // button's cap is given 0.05 s before it is read.
        Assert.Equal(mover.Start_A, mover.Transform.LocalPosition);
        Assert.Equal(0, mover.index);
        stage.Advance(0.05f);
        Assert.Equal(0f, button.ani.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Buttons_classify_as_buttons()
    {
        // The type is asked of buttons that were only created, without Begin, so it must not
        // depend on a running attempt.
        using var stage = new PropStage();
        Assert.Equal(TriggerItem.TriggerType.Button, PropStage.Boxed<ButtonItem>("a", Vector3.Zero, Vector3.One).GetTriggerType());
        Assert.Equal(TriggerItem.TriggerType.Button, PropStage.Boxed<ButtonConstanItem>("b", Vector3.Zero, Vector3.One).GetTriggerType());
    }
}
