/*
 * Checks that props cope with a level that left their references unset. Each test builds a
 * PropStage, adds a bare prop and calls Begin, whose first frame runs the start logic; it then
 * calls the trigger methods directly instead of arranging a collision. The outcome is read from
 * the stage's log and from public fields. A prop and its settings have to be in place before
 * Begin, because starting happens in that frame.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>Props whose optional references the level left unset: every hook runs and nothing fails.</summary>
public class PropRobustnessTests
{
    /// <summary>A bare object (no collider, no body, no references) with the prop <paramref name="kind"/>.</summary>
    static Component Bare(string kind)
    {
        var obj = new SceneObject(kind) { };
        obj.Transform.Position = new Vector3(0f, 3f, 10f);
        // The last arm serves EventAdapter and also any name without an arm of its own, so a kind
        // added to the test's list needs one here, or EventAdapter is tested in its place.
        return kind switch
        {
            nameof(TrapItem) => obj.Attach<TrapItem>(),
            nameof(TrapCatItem) => obj.Attach<TrapCatItem>(),
            nameof(ExplosionItem) => obj.Attach<ExplosionItem>(),
            nameof(RollingStoneItem) => obj.Attach<RollingStoneItem>(),
            nameof(WaterItem) => obj.Attach<WaterItem>(),
            nameof(SpeedTriggerItem) => obj.Attach<SpeedTriggerItem>(),
            nameof(ButtonItem) => obj.Attach<ButtonItem>(),
            nameof(ButtonConstanItem) => obj.Attach<ButtonConstanItem>(),
            nameof(DelayCarMove) => obj.Attach<DelayCarMove>(),
            nameof(LineDrawingTrigger) => obj.Attach<LineDrawingTrigger>(),
            nameof(MovementItem) => obj.Attach<MovementItem>(),
            nameof(NoDrawAreaItem) => obj.Attach<NoDrawAreaItem>(),
            nameof(ConstanMove) => obj.Attach<ConstanMove>(),
            nameof(LineDrawingCollderTrigger) => obj.Attach<LineDrawingCollderTrigger>(),
            nameof(LineShowTriggerItem) => obj.Attach<LineShowTriggerItem>(),
            nameof(ButtonConstanMove) => obj.Attach<ButtonConstanMove>(),
            _ => obj.Attach<EventAdapter>(),
        };
    }

    [Theory]
    [InlineData(nameof(TrapItem))]
    [InlineData(nameof(TrapCatItem))]
    [InlineData(nameof(ExplosionItem))]
    [InlineData(nameof(RollingStoneItem))]
    [InlineData(nameof(WaterItem))]
    [InlineData(nameof(SpeedTriggerItem))]
    [InlineData(nameof(ButtonItem))]
    [InlineData(nameof(ButtonConstanItem))]
    [InlineData(nameof(DelayCarMove))]
    [InlineData(nameof(LineDrawingTrigger))]
    [InlineData(nameof(MovementItem))]
    [InlineData(nameof(NoDrawAreaItem))]
    [InlineData(nameof(ConstanMove))]
    [InlineData(nameof(LineDrawingCollderTrigger))]
    [InlineData(nameof(LineShowTriggerItem))]
    [InlineData(nameof(ButtonConstanMove))]
    [InlineData(nameof(EventAdapter))]
    public void A_prop_without_its_optional_references_starts_acts_and_restarts_without_errors(string kind)
    {
        using var stage = new PropStage();
        stage.Mode.OnControlCarManual();
        var prop = Bare(kind);
        // Listing comes before Begin because the mode starts and restarts what its trigger list
        // holds; the Restart below reaches the prop through that list.
        if (prop is TriggerItem item) stage.Listed(item);
        switch (prop)
        {
            case LineDrawingTrigger t: t.IsAlterRig = t.IsAlterColl = t.IsDelayCar = true; break;
            case ConstanMove m: m.IsAwakeMove = true; break;
        }
        stage.Begin();

        if (prop is TriggerItem acting)
        {
            acting.OnTrigger(null);
            acting.OnTrigger(stage.Car);
        }
        (prop as ButtonConstanMove)?.OnTrigger(ButtonConstanItem.PressedMessage);
        // Two units in steps of 0.1 give 21 pointer positions, held two frames each. The stroke
        // spans z = -12 to -10, well away from the prop at z = 10.
        stage.Draw(new Vector3(0f, 6f, -12f), new Vector3(0f, 6f, -10f));
        stage.Advance(0.5f);
        stage.Mode.Restart();
        stage.Advance(0.5f);

        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void A_teleporter_without_an_exit_leaves_the_vehicle_where_it_is_and_says_why()
    {
        using var stage = new PropStage();
        var shuttle = new SceneObject("Portal").Attach<ShuttleItem>();
        stage.Begin();
        // Taken after Begin, since that frame's physics may already move the falling vehicle. No
        // frame runs between here and the comparison, so exact equality is a fair test.
        var before = stage.Car.Transform.Position;

        shuttle.OnTrigger(stage.Car);

        Assert.Equal(before, stage.Car.Transform.Position);
        Assert.Contains(stage.Log.Warnings, w => w.Contains("Portal") && w.Contains("no exit"));
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void A_button_mover_with_no_body_gets_one_so_its_button_can_start_it()
    {
        using var stage = new PropStage();
        var button = new SceneObject("Button").Attach<ButtonConstanItem>();
        var mover = new SceneObject("Lift").Attach<ButtonConstanMove>();
        // This is the one link the test makes. The button's targetAni is left alone, so the later
        // check on it shows that the start logic fills it in.
        mover.TriggerObj = button;
        stage.Begin();

        Assert.NotNull(mover.rig);
        Assert.NotNull(button.targetAni);
        button.OnTrigger(null);
        Assert.True(mover.IsAwakeMove);
    }
}
