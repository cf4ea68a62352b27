/*
 * Drops strokes, props and crates onto a trap's body, or drives the vehicle into it, and checks
 * when the level restarts and whether the vehicle dies. Trap builds and lists the trap before the
 * stage begins, while DropOnto creates the falling object once time is running. The trap's isEnd
 * shows that it has fired, and stage.Restarts counts the restarts that follow. The last two tests
 * look at what a restart undoes: the cat's kinematic state and a restart still waiting to happen.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>The traps that react to what touches their body: <see cref="TrapCatItem"/> and <see cref="ExplosionItem"/>.</summary>
public class ContactTrapTests
{
    /// <summary>
    /// In seconds; it is both written to the trap and used for the expected times, so the two
    /// cannot drift apart.
    /// </summary>
    const float RestartDelay = 1.0f;

    /// <summary>A dynamic trap body resting on the road at z = 0.</summary>
    static ContactTrapItem Trap(PropStage stage, string kind, bool collisionWithLine)
    {
        // A unit box centred at 0.5 has its underside on the road at y = 0 and its top at y = 1.
        var at = new Vector3(0f, 0.5f, 0f);
        ContactTrapItem trap = kind == "cat"
            ? PropStage.Boxed<TrapCatItem>("Cat", at, Vector3.One, body: true)
            : PropStage.Boxed<ExplosionItem>("Bomb", at, Vector3.One, body: true);
        trap.collisionWtihLine = collisionWithLine;
        trap.restartDelay = RestartDelay;
        return stage.Listed(trap);
    }

    /// <summary>Drops something onto the trap: a stroke, a body carrying a prop, or a plain crate.</summary>
    static SceneObject DropOnto(string what)
    {
        // A crate or stone of 0.5 has its underside at 1.35 here, so it falls 0.35 before touching
        // the trap.
        var above = new Vector3(0f, 1.6f, 0f);
        return what switch
        {
            "stroke" => PropStage.Stroke(falling: true, above + new Vector3(0f, 0f, -0.8f), above, above + new Vector3(0f, 0f, 0.8f)),
            "prop" => PropStage.Boxed<RollingStoneItem>("Stone", above, new Vector3(0.5f), body: true).SceneObject,
            _ => PropStage.Boxed<Marker>("Crate", above, new Vector3(0.5f), body: true).SceneObject,
        };
    }

    /// <summary>
    /// The flag governs strokes only: the cat fires on a prop with the flag off, while the bomb
    /// ignores a prop even with it on.
    /// </summary>
    [Theory]
    [InlineData("cat", "stroke", true, true)]
    [InlineData("cat", "stroke", false, false)]
    [InlineData("cat", "prop", false, true)]
    [InlineData("cat", "crate", true, false)]
    [InlineData("bomb", "stroke", true, true)]
    [InlineData("bomb", "stroke", false, false)]
    [InlineData("bomb", "prop", true, false)]
    public void A_touch_by_a_stroke_or_another_prop_restarts_the_level_after_the_restart_delay(string kind, string toucher, bool collisionWithLine, bool restarts)
    {
        using var stage = new PropStage();
        var trap = Trap(stage, kind, collisionWithLine);
        stage.Begin();
        stage.Advance(0.2f);
        DropOnto(toucher);

        Assert.True(stage.Until(() => trap.isEnd, 1f) == restarts, restarts ? "the touch fires the trap" : "the touch is ignored");
        if (!restarts)
        {
            // Waiting past the delay would also expose a restart scheduled without isEnd being
            // set.
            stage.Advance(RestartDelay + 0.5f);
            Assert.Equal(0, stage.Restarts);
            return;
        }
        float touchedAt = stage.Now;
        // Nothing may happen up to 0.9 s, and the restart must then come within the next 0.3 s.
        stage.Advance(RestartDelay - 0.1f);
        Assert.Equal(0, stage.Restarts);
        Assert.True(stage.Until(() => stage.Restarts == 1, 0.3f));
        Assert.InRange(stage.Now - touchedAt, RestartDelay - 1e-3f, RestartDelay + 0.02f + 1e-3f);
        // Read as soon as the restart is counted, while the dropped object may still lie on the
        // re-armed trap.
        Assert.False(trap.isEnd);
        Assert.False(stage.Car.isDie, "a stroke or a prop never kills the vehicle");
    }

    [Theory]
    [InlineData("cat")]
    [InlineData("bomb")]
    public void The_vehicle_touching_the_trap_body_dies(string kind)
    {
        using var stage = new PropStage();
        var trap = Trap(stage, kind, collisionWithLine: false);
        stage.Begin();
        // The trap's near face is at z = −0.5, so at speed 5 the vehicle has at most 2 units to
        // cover, about 0.4 s.
        stage.Car.rig!.Position = new Vector3(0f, 0.05f, -2.5f);
        stage.Car.rig.Velocity = new Vector3(0f, 0f, 5f);

        Assert.True(stage.Until(() => stage.Car.isDie, 1f));
        Assert.True(trap.isEnd);
        // The cat holds still where it caught the vehicle; the bomb's body is left to the physics.
        Assert.Equal(kind == "cat", trap.rig!.IsKinematic);
    }

    [Fact]
    public void A_restarted_cat_trap_gets_back_its_recorded_kinematic_state()
    {
        using var stage = new PropStage();
        var trap = Trap(stage, "cat", collisionWithLine: false);
        stage.Begin();
        stage.Car.rig!.Position = new Vector3(0f, 0.05f, -2.5f);
        stage.Car.rig.Velocity = new Vector3(0f, 0f, 5f);
        Assert.True(stage.Until(() => stage.Car.isDie, 1f));
        // Checked first so that the false after the restart proves a change back.
        Assert.True(trap.rig!.IsKinematic);

        Assert.True(stage.Until(() => stage.Restarts == 1, 1f));

        Assert.False(trap.rig.IsKinematic);
        Assert.False(trap.isEnd);
    }

    [Fact]
    public void A_scheduled_restart_is_cancelled_by_a_restart_in_between()
    {
        using var stage = new PropStage();
        var trap = Trap(stage, "bomb", collisionWithLine: true);
        stage.Begin();
        stage.Advance(0.2f);
        var stroke = DropOnto("stroke");
        Assert.True(stage.Until(() => trap.isEnd, 1f));

        // Gone with the attempt, as a finished stroke is: the re-armed trap must not be touched again.
        stroke.Destroy();
        stage.Mode.Restart();
        Assert.Equal(1, stage.Restarts);
        // The bomb's own restart would have fallen due within this wait.
        stage.Advance(RestartDelay + 0.1f);

        Assert.Equal(1, stage.Restarts); // the bomb's restart belonged to the attempt that ended
    }
}
