/*
 * Exercises props that react to a finished stroke by drawing on the stage and then reading a
 * collider, a body or the vehicle. Prop builds each kind in its starting setup and State reduces
 * it to one word, so a single theory can compare kinds that differ in what they change. Items
 * passed through stage.Listed take part in the mode's start and restart, and the unlisted ones
 * show what happens without that. Switches on the props are set before stage.Begin. The last test
 * needs no stroke and checks the callback of an EventAdapter.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Props that change when the player finishes a stroke, drawn through the real input path.</summary>
public class LineReactivePropTests
{
    /// <summary>A short stroke well away from every prop (high over the start of the road).</summary>
    static void Scribble(PropStage stage) => stage.Draw(new Vector3(0f, 6f, -12f), new Vector3(0f, 6f, -10f));

    [Theory]
    [InlineData("DelayCarMove", false, true)]
    [InlineData("DelayCarMove", true, false)]
    [InlineData("LineDrawingTrigger", false, true)]
    [InlineData("LineDrawingTrigger", true, false)]
    public void A_delayed_start_starts_the_vehicle_2_1_s_after_the_release_and_a_restart_drops_a_start_made_stale(
        string prop, bool restartInBetween, bool starts)
    {
        using var stage = new PropStage();
        if (prop == "DelayCarMove") stage.Listed(new SceneObject("Delay").Attach<DelayCarMove>()).delayCar = 2f;
        else
        {
            var trigger = stage.Listed(new SceneObject("Delay").Attach<LineDrawingTrigger>());
            // Unlike DelayCarMove, this prop can react in several ways, so the delayed start has
            // to be switched on.
            trigger.IsDelayCar = true;
            trigger.delayCar = 2f;
        }
        stage.Begin();
        // The test never calls OnControlCarManual itself, as others here do; it expects the mode
        // to be manual once a stage with a delay prop has begun.
        Assert.True(stage.Mode.manualCar);

        Scribble(stage);
        // Taken right after Draw returns, so the delay is measured from the release of the pen.
        float released = stage.Now;
        Assert.False(stage.Mode.carMoving, "the release does not start the vehicle");
        if (restartInBetween)
        {
            // One second falls inside the 2.1 s wait, so the start is still pending when the level
            // restarts.
            stage.Advance(1f);
            stage.Mode.Restart();
        }

        // After a restart at 1 s this looks until 4 s after the release, long enough for a stale
        // start to show itself.
        bool started = stage.Until(() => stage.Car.canMove, 3f);

        Assert.Equal(starts, started);
        // A delayCar of 2 gives a start after 2.1 s, with up to two fixed steps allowed on top.
        if (starts) Assert.InRange(stage.Now - released, 2.1f - 1e-3f, 2.1f + 2f * GameTime.FixedStep + 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_no_draw_area_stops_the_pen_while_drawing_even_when_the_level_made_it_a_trigger(bool isNoDrawArea)
    {
        using var stage = new PropStage();
        stage.Mode.OnControlCarManual();
        // The box covers z from −1 to 1 and y from 1 to 3, so the stroke at y = 2 runs straight
        // through its middle.
        var area = PropStage.Boxed<Marker>("No Draw", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // Without the item, the same trigger box serves as the control case that must not stop the
        // pen.
        NoDrawAreaItem? item = isNoDrawArea ? stage.Listed(area.SceneObject.Attach<NoDrawAreaItem>()) : null;
        stage.Begin();

        stage.Draw(new Vector3(0f, 2f, -3f), new Vector3(0f, 2f, 3f));

        var points = stage.Mode.pointList;
        Assert.NotEmpty(points);
        float farthest = points.Max(p => p.Z);
        if (isNoDrawArea)
        {
            // The pen (radius 0.05) rests against the area's face at z = −1.
            Assert.InRange(farthest, -1.1f, -1.0f);
            Assert.True(item!.col!.IsTrigger, "after the release the area lets strokes and the vehicle through");
            stage.Mode.Restart();
            Assert.False(item.col.IsTrigger, "a restart makes it solid again");
        }
        else Assert.True(farthest > 2.5f, "a plain trigger lets the pen through");
    }

    [Fact]
    public void A_press_over_a_no_draw_area_waits_until_the_pointer_leaves_it()
    {
        using var stage = new PropStage();
        stage.Mode.OnControlCarManual();
        var area = stage.Listed(PropStage.Boxed<NoDrawAreaItem>("No Draw", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f)));
        stage.Begin();

        // The press lands at the centre of the area, and the pointer leaves it through the face at
        // z = 1.
        stage.Draw(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 3f));

        var points = stage.Mode.pointList;
        Assert.NotEmpty(points);
        // The pointer only moves towards larger z, so the smallest z is where drawing began.
        Assert.True(points.Min(p => p.Z) > 1.0f, $"drawing began past the area, at z = {points.Min(p => p.Z)}");
    }

    /// <summary>What a prop looks like: its collider solid or a trigger, or its body held (kinematic) or free.</summary>
    static string State(Component prop) => prop switch
    {
        LineShowTriggerItem show => show.rig!.IsKinematic ? "held" : "free",
        LineDrawingTrigger { IsAlterRig: true } t => t.rig!.IsKinematic ? "held" : "free",
        _ => prop.Get<Collider>()!.IsTrigger ? "trigger" : "solid",
    };

    /// <summary>A prop 4 above the road at z = 6, as a level would place it (a ghost block or a hanging body).</summary>
    static Component Prop(PropStage stage, string kind)
    {
        var at = new Vector3(0f, 4f, 6f);
        var size = new Vector3(2f, 0.5f, 2f);
        switch (kind)
        {
            // Built solid but expected to be a trigger once the stage has begun; NoDrawAreaItem
            // below is built the other way round, so the theory's first state is the work of the
            // start.
            case "MovementItem": return stage.Listed(PropStage.Boxed<MovementItem>(kind, at, size));
            case "NoDrawAreaItem": return stage.Listed(PropStage.Boxed<NoDrawAreaItem>(kind, at, size, trigger: true));
            // This kind and LineShowTriggerItem are not listed, so the mode's restart does not
            // reach them and they keep the state the stroke gave them.
            case "LineDrawingCollderTrigger": return PropStage.Boxed<LineDrawingCollderTrigger>(kind, at, size);
            case "LineShowTriggerItem": return PropStage.Boxed<LineShowTriggerItem>(kind, at, size, body: true);
            case "LineDrawingTrigger collider":
            {
                var t = stage.Listed(PropStage.Boxed<LineDrawingTrigger>(kind, at, size, trigger: true));
                t.IsAlterColl = true;
                return t;
            }
            // Takes "LineDrawingTrigger body" and also any kind not named above, so a misspelt
            // kind would end up here.
            default:
            {
                var t = stage.Listed(PropStage.Boxed<LineDrawingTrigger>(kind, at, size, body: true, kinematic: true));
                // State also looks at this switch, and reports the body instead of the collider
                // when it is set.
                t.IsAlterRig = true;
                return t;
            }
        }
    }

    [Theory]
    [InlineData("MovementItem", "trigger", "solid", "trigger")]
    [InlineData("NoDrawAreaItem", "solid", "trigger", "solid")]
    [InlineData("LineDrawingCollderTrigger", "trigger", "solid", "solid")]
    [InlineData("LineShowTriggerItem", "held", "free", "free")]
    [InlineData("LineDrawingTrigger collider", "trigger", "solid", "trigger")]
    [InlineData("LineDrawingTrigger body", "held", "free", "held")]
    public void A_finished_stroke_changes_a_line_reactive_prop_and_only_some_return_on_restart(string kind, string atStart, string afterStroke, string afterRestart)
    {
        using var stage = new PropStage();
        stage.Mode.OnControlCarManual();
        var prop = Prop(stage, kind);
        var start = prop.Transform.Position;
        stage.Begin();
        Assert.Equal(atStart, State(prop));

        Scribble(stage);
        // Read before any more time passes: the change belongs to the release itself.
        Assert.Equal(afterStroke, State(prop));
        // Gives a freed body time to fall more than the 0.5 checked below.
        stage.Advance(0.5f);

        stage.Mode.Restart();
        Assert.Equal(afterRestart, State(prop));
        // A body held again must be back exactly at its start. Kinds that only switch their
        // collider take neither branch, as they have no movement to check.
        if (afterRestart == "held") Assert.Equal(start, prop.Transform.Position);
        else if (afterStroke == "free") Assert.True(prop.Transform.Position.Y < start.Y - 0.5f, "a released body falls and is not put back");
    }

    [Fact]
    public void A_prop_left_out_of_the_mode_list_is_neither_started_nor_restarted()
    {
        using var stage = new PropStage();
        stage.Mode.OnControlCarManual();
        // Built without stage.Listed, so nothing adds it to the mode's list, and its mode is still
        // null at the end.
        var ghost = PropStage.Boxed<MovementItem>("Ghost", new Vector3(0f, 4f, 6f), new Vector3(2f, 0.5f, 2f));
        stage.Begin();
        Scribble(stage);
        ghost.col!.IsTrigger = true;
        stage.Mode.Restart();

        Assert.True(ghost.col.IsTrigger);
        Assert.Null(ghost.mode);
    }

    [Fact]
    public void An_event_adapter_hands_what_enters_it_to_its_callback()
    {
        using var stage = new PropStage();
        // Away from the world origin, where the idle pen waits for the first stroke.
        var adapter = PropStage.Boxed<EventAdapter>("Sensor", new Vector3(0f, 1f, 8f), new Vector3(2f, 2f, 2f), trigger: true);
        var seen = new List<(string Self, string Other)>();
        // The callback gets the sensor first and the entering object second.
        adapter.OnTriggerEnterEvent = (self, other) => seen.Add((self.Name, other.Name));
        stage.Begin();
        // The sensor reaches up to y = 2 and the crate's underside starts at 2.75, so it begins
        // outside and falls in.
        PropStage.Boxed<Marker>("Crate", new Vector3(0f, 3f, 8f), new Vector3(0.5f), body: true);
        stage.Advance(1f);

        // Comparing the whole list also fails if the same crate is reported twice.
        Assert.Equal(new[] { ("Sensor", "Crate") }, seen);
    }
}
