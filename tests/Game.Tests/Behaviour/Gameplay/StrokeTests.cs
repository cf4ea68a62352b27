/*
 * Draws strokes and checks the chain from pen movement to points, from points to box segments, and
 * from the release to a solid stroke. Some tests move the pointer and let the pen follow; others
 * take the pen in hand and shift it by exact amounts, which makes the 0.03 threshold testable.
 * Segments exist with disabled colliders while drawing, and the release enables them, adds a body
 * when the level has gravity and puts the stroke in lineList. A stroke with fewer than two points
 * is not kept.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Drawing a stroke with the pointer: its points come from the pen, its segments from the points.</summary>
public class StrokeTests
{
    /// <summary>
    /// High enough to be clear of the road, so a press here can begin drawing at once.
    /// </summary>
    static readonly Vector3 Air = new(0f, 3f, 0.5f);

    /// <summary>Holds the pointer down at <see cref="Air"/> and moves the pen by hand, <paramref name="step"/> along z per frame.</summary>
    static int PointsAfterPenSteps(PlayFixture play, float step, int frames)
    {
        // Taken before the press, so from the first frame the pen moves only by what the test
        // adds.
        var pen = play.HandHeldPen();
        play.Press(Air);
        for (int i = 0; i < frames; i++)
        {
            // Moved before the frame is run, so each frame sees exactly one step of movement.
            pen.rig!.Position += new Vector3(0f, 0f, step);
            play.Step();
        }
        return play.Mode.pointList.Count;
    }

    [Theory]
    [InlineData(0.02f, 30, 0)] // slower than 0.03 a frame: however far it goes, no point
    [InlineData(0.04f, 1, 1)]  // one frame of 0.04 adds one point
    [InlineData(0.04f, 5, 5)]
    [InlineData(-0.05f, 3, 3)] // either way along the plane
    public void The_pen_must_move_at_least_0_03_within_a_frame_for_a_new_point_and_the_finished_stroke_keeps_exactly_those(float step, int frames, int points)
    {
        using var play = new PlayFixture();
        // 30 frames of 0.02 cover 0.6 in all and still give no point, so the threshold applies to
        // each frame and slow movement is not saved up.
        Assert.Equal(points, PointsAfterPenSteps(play, step, frames));

        play.Release();
        if (points < 2)
        {
            Assert.Empty(play.Mode.lineList); // nothing to finish (one-point strokes have their own test)
            return;
        }
        var stroke = Assert.Single(play.Mode.lineList);
        Assert.Equal(points, stroke.Get<LineRenderer>()!.PointCount);
        // Each neighbouring pair of points has one segment: 5 points give 4 enabled boxes, 3
        // points give 2.
        Assert.Equal(points - 1, stroke.Transform.Children.Count(s => s.SceneObject.Get<BoxCollider>()!.Enabled));
    }

    [Fact]
    public void The_first_point_is_where_the_pen_is_on_the_first_frame_it_moved_far_enough_not_the_press()
    {
        using var play = new PlayFixture();
        var pen = play.HandHeldPen();
        play.Press(Air);
        var press = pen.Transform.Position;
        // Three frames with the pointer down and the pen at rest must add nothing, not even the
        // place of the press.
        play.Step(3);
        Assert.Empty(play.Mode.pointList);
        // Upward this time, so movement along y counts toward the threshold just as movement along
        // z does.
        pen.rig!.Position += new Vector3(0f, 0.05f, 0f);
        play.Step();
        var first = Assert.Single(play.Mode.pointList);
        Assert.Equal(pen.GetPos(), first);
        Assert.NotEqual(press, first);
        Assert.Equal(1, play.Mode.currentLineRenderer!.PointCount);
        Assert.Equal(first, play.Mode.currentLineRenderer.GetPosition(0));
    }

    [Fact]
    public void A_press_over_a_collider_waits_until_the_pointer_is_over_empty_space_then_the_pen_jumps_there()
    {
        using var play = new PlayFixture();
        var pen = play.Mode.drawItem!;
        var before = pen.Transform.Position;
        var onRoad = new Vector3(0f, -1f, 0f);
        play.Press(onRoad);
        Assert.True(play.Mode.isTounchOnTrigger);
        // The pointer travels 2 along the road in steps far above the threshold, so the lack of
        // points comes from the collider under it and not from moving too little.
        for (int i = 1; i <= 10; i++) play.MoveTo(onRoad + new Vector3(0f, 0f, 0.2f * i));
        Assert.Empty(play.Mode.pointList);
        Assert.Equal(before, pen.Transform.Position);

        play.MoveTo(Air);
        Assert.False(play.Mode.isTounchOnTrigger);
        Assert.True(Vector3.Distance(pen.Transform.Position, Air) < 0.05f, $"the pen jumped to the pointer: {pen.Transform.Position}");
        for (int i = 1; i <= 10; i++) play.MoveTo(Air + new Vector3(0f, 0f, 0.1f * i));
        Assert.True(play.Mode.pointList.Count > 3);
        // The pen's jump from its resting place must not be recorded as part of the stroke; a
        // point left from before it would lie lower than the 3 of the drag.
        Assert.All(play.Mode.pointList, p => Assert.True(p.Y > 2.9f, $"every point is in the air: {p}"));

        play.Release();
        var stroke = Assert.Single(play.Mode.lineList);
        Assert.All(stroke.Transform.Children, s =>
        {
            Assert.True(s.SceneObject.Get<BoxCollider>()!.Enabled);
            // A segment joining the road at -1 to the air at 3 would have its centre near 1, so
            // this height check would catch it.
            Assert.True(s.Position.Y > 2.9f, $"no solid segment reaches into the road: {s.Position}");
        });
    }

    [Theory]
    [InlineData(1f)]   // left to right
    [InlineData(-1f)]  // right to left
    public void Segments_lie_between_consecutive_points_are_2_0_by_0_1_by_their_length_face_toward_plus_z_and_wait_disabled_for_the_release(float direction)
    {
        using var play = new PlayFixture();
        // Starts on the side the stroke moves away from: left to right runs from z -2 to 1.6,
        // right to left from 2 to -1.6.
        var start = new Vector3(0f, 3f, -2f * direction);
        play.Press(start);
        for (int i = 1; i <= 30; i++) play.MoveTo(start + new Vector3(0f, 0.05f * i, 0.12f * i * direction));

        var points = play.Mode.pointList;
        var segments = play.Mode.currentLine!.Transform.Children;
        Assert.True(points.Count > 5);
        Assert.Equal(points.Count - 1, segments.Count);
        for (int i = 0; i < segments.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var segment = segments[i];
            var box = segment.SceneObject.Get<BoxCollider>()!;
            Assert.Equal(DrawLineMode.SegmentName, segment.Name);
            Assert.True(Vector3.Distance((a + b) / 2f, segment.Position) < 1e-4f);
            Assert.Equal(new Vector3(2.0f, 0.1f, Vector3.Distance(a, b)), box.Size);
            Assert.False(box.Enabled);
            var along = Vector3.Normalize(b - a);
            // Holds for right-to-left strokes too, where the points run toward minus z, so a
            // segment's forward is not simply the direction from a to b.
            Assert.True(segment.Forward.Z > 0f, $"segment {i} faces {segment.Forward}");
            // The absolute value is needed because for a right-to-left stroke forward and the
            // point direction are opposite and their dot product is near -1.
            Assert.True(MathF.Abs(Vector3.Dot(segment.Forward, along)) > 0.9999f, $"segment {i} lies along its points: {segment.Forward} vs {along}");
            Assert.True(MathF.Abs(segment.Right.X) > 0.9999f, "its width lies across the drawing plane");
        }

        // ToList copies the placements before the release; a lazy query would read the segments
        // afterwards and compare them with themselves.
        var placed = segments.Select(s => (s.Position, s.Rotation)).ToList();
        play.Release();
        Assert.Same(play.Mode.currentLine, Assert.Single(play.Mode.lineList));
        Assert.Equal(placed, segments.Select(s => (s.Position, s.Rotation)));
        Assert.All(segments, s => Assert.True(s.SceneObject.Get<BoxCollider>()!.Enabled, "solid once released, where it was drawn"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Releasing_two_points_enables_one_collider_and_with_gravity_makes_one_body_of_mass_10_turning_only_about_x(bool gravity)
    {
        using var play = new PlayFixture(gravity: gravity);
        var pen = play.HandHeldPen();
        play.Press(Air);
        // Two moves of 0.05, each above the threshold, give two points and so the shortest stroke
        // that is kept: one segment.
        pen.rig!.Position += new Vector3(0f, 0f, 0.05f);
        play.Step();
        pen.rig.Position += new Vector3(0f, 0f, 0.05f);
        play.Step();
        play.Release();

        var stroke = Assert.Single(play.Mode.lineList);
        var segment = Assert.Single(stroke.Transform.Children);
        Assert.True(segment.SceneObject.Get<BoxCollider>()!.Enabled);
        var body = stroke.Get<RigidBody>();
        if (!gravity)
        {
            Assert.Null(body);
            return;
        }
        Assert.NotNull(body);
        Assert.Equal(10f, body!.Mass);
        Assert.True(body.UseGravity);
        // Turning about x stays free, so the stroke can tip within the drawing plane but not out
        // of it.
        Assert.Equal(MotionLocks.LockTurnY | MotionLocks.LockTurnZ, body.Constraints);
        var y = stroke.Transform.Position.Y;
        play.RunFor(0.5f);
        // At 9.81 a free fall of 0.5 s covers about 1.2, so a drop of 0.5 is a loose bound that a
        // resting stroke would still miss.
        Assert.True(stroke.Transform.Position.Y < y - 0.5f, "it falls");
    }

    [Fact]
    public void A_stroke_of_one_point_leaves_nothing_behind_and_does_not_start_the_vehicle()
    {
        using var play = new PlayFixture();
        var pen = play.HandHeldPen();
        play.Press(Air);
        pen.rig!.Position += new Vector3(0f, 0f, 0.05f);
        play.Step();
        // Held here before the release, so the stroke can still be asked whether it was destroyed.
        var stroke = play.Mode.currentLine!;
        play.Release();
        play.Step();
        Assert.True(stroke.IsDestroyed);
        Assert.Empty(play.Mode.lineList);
        Assert.False(play.Mode.carMoving);
        // Well past the 0.1 s start delay, so a start that had only been scheduled would show up
        // too.
        play.RunFor(0.5f);
        Assert.False(play.Car.canMove);
    }

    [Fact]
    public void The_stroke_is_drawn_white_to_the_level_colour_0_32_wide_without_shadows_and_moves_with_its_body()
    {
        // The level colour is set during the build, before the stroke that takes it is drawn.
        using var play = new PlayFixture(gravity: true, build: p => p.Mode.lineColor = new Color(1f, 0.3f, 0.6f));
        play.Draw([Air, Air + new Vector3(0f, 0f, 2f)]);
        var line = play.Mode.lineList[0].Get<LineRenderer>()!;
        Assert.Equal((Color.White, new Color(1f, 0.3f, 0.6f)), (line.StartColor, line.EndColor));
        Assert.Equal((0.32f, 0.32f), (line.StartWidth, line.EndWidth));
        Assert.False(line.CastShadows || line.ReceiveShadows);
        Assert.Equal(play.Mode.pointList.Count, line.PointCount);
        // Read in world space, since the check is that the drawn line follows the body and not
        // that its stored points change.
        var before = line.WorldPosition(0);
        play.RunFor(0.5f);
        Assert.True(line.WorldPosition(0).Y < before.Y - 0.5f, "the drawn line falls with its body");
    }
}
