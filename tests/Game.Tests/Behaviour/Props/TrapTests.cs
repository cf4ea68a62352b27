/*
 * Traps are run under stepped physics on a PropStage: a trap is placed, the stage begins, and then
 * something is driven into the trap or OnTrigger is called directly. The tests then step until a
 * flag changes or a time limit passes. They read two flags, isEnd on the trap and isDie on the
 * vehicle, and both are false again after a restart. Props are registered before stage.Begin(),
 * while the moving bodies get their velocity after it.
 */
using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

public class TrapTests
{
    /// <summary>
    /// Half a unit up, so a unit cube here stands on the road and spans z −0.5 to 0.5.
    /// </summary>
    static readonly Vector3 TrapAt = new(0f, 0.5f, 0f);

    /// <summary>A 1 × 1 × 1 trap on the road at z = 0: a trigger volume, or a solid static block.</summary>
    static TrapItem RoadTrap(PropStage stage, bool trigger) =>
        stage.Listed(PropStage.Boxed<TrapItem>("Spikes", TrapAt, Vector3.One, trigger: trigger));

    /// <summary>Something pushed along the road into the trap: the vehicle itself, a marked part of it, or a plain box.</summary>
    static SceneObject Intruder(PropStage stage, string kind)
    {
        // An unknown kind falls into the last arm and becomes a box carrying only a Marker, which
        // a trap must not mistake for the vehicle.
        SceneObject obj = kind switch
        {
            "vehicle" => stage.Car.SceneObject,
            "part" => stage.Part(new Vector3(0f, 0.25f, -3f), falls: false).SceneObject,
            _ => PropStage.Boxed<Marker>("Crate", new Vector3(0f, 0.3f, -3f), new Vector3(0.6f), body: true).SceneObject,
        };
        var body = obj.Get<RigidBody>()!;
        // The part and the crate are created at z = −3, but the vehicle already stands elsewhere
        // on the stage, so it is moved to the same starting line.
        if (kind == "vehicle") body.Position = new Vector3(0f, 0.05f, -3f);
        // Floating just above the road, so friction does not stop it short of the trap.
        body.UseGravity = false;
        return obj;
    }

    [Theory]
    [InlineData("vehicle", true, true)]
    [InlineData("vehicle", false, true)]
    [InlineData("part", true, true)]
    [InlineData("part", false, true)]
    [InlineData("crate", true, false)]
    [InlineData("crate", false, false)]
    public void The_vehicle_or_a_part_of_it_entering_or_touching_a_trap_kills_the_vehicle(string kind, bool trigger, bool dies)
    {
        using var stage = new PropStage();
        var trap = RoadTrap(stage, trigger);
        stage.Begin();
        var intruder = Intruder(stage, kind);
        stage.Advance(0.1f);
        // At speed 6 the 2.5 units to the trap's near face take about 0.4 s, well inside the 1.5 s
        // limit below. A crate that kills nothing has therefore had time to arrive.
        intruder.Get<RigidBody>()!.Velocity = new Vector3(0f, 0f, 6f);

        bool died = stage.Until(() => stage.Car.isDie, 1.5f);

        Assert.Equal(dies, died);
        // The trap's own flag must agree with the death: a crate leaves it armed, so it can still
        // fire at the vehicle.
        Assert.Equal(dies, trap.isEnd);
    }

    [Fact]
    public void A_fired_trap_ignores_the_vehicle_until_the_attempt_restarts_then_fires_again()
    {
        using var stage = new PropStage();
        var trap = RoadTrap(stage, trigger: true);
        stage.Begin();
        // A separate CarItem rather than stage.Car, so its fate shows what the trap does and not
        // what the stage does to its own vehicle.
        var other = PropStage.Boxed<CarItem>("Other Car", new Vector3(0f, 0.4f, -6f), new Vector3(1f, 0.6f, 2f), body: true);
        other.rig!.UseGravity = false;
        // Fires the trap by hand with no collider, so it is spent before any vehicle has touched
        // it.
        trap.OnTrigger(null);

        // A second vehicle drives through the fired trap and survives.
        other.rig.Velocity = new Vector3(0f, 0f, 6f);
        // The trap reaches z = 0.5 and the car is 2 long, so a centre beyond 1.5 means its tail
        // has left the trap too. The 7.5 units at speed 6 take 1.25 s of the 2 s allowed.
        Assert.True(stage.Until(() => other.Transform.Position.Z > 1.5f, 2f));
        Assert.False(other.isDie);

        stage.Mode.Restart();
        Assert.False(trap.isEnd);
        // This car is put in front of the trap by hand, so the second run starts from a known
        // place whatever the restart did to it.
        other.rig.Position = new Vector3(0f, 0.4f, -3f);
        other.rig.Velocity = new Vector3(0f, 0f, 6f);
        Assert.True(stage.Until(() => other.isDie, 1.5f));
    }

    [Fact]
    public void A_killed_vehicle_restarts_the_attempt_0_7_s_later_which_re_arms_the_trap()
    {
        using var stage = new PropStage();
        var trap = RoadTrap(stage, trigger: true);
        stage.Begin();
        stage.Car.rig!.Position = new Vector3(0f, 0.05f, -2f);
        stage.Car.rig.Velocity = new Vector3(0f, 0f, 6f);
        Assert.True(stage.Until(() => stage.Car.isDie, 1f));
        float diedAt = stage.Now;

        Assert.True(stage.Until(() => stage.Restarts == 1, 2f));
        // The restart may come up to 0.02 s late but not early; the 1e-3 on both sides only
        // absorbs float rounding in the subtraction.
        Assert.InRange(stage.Now - diedAt, 0.7f - 1e-3f, 0.72f + 1e-3f);
        Assert.False(trap.isEnd);
        Assert.False(stage.Car.isDie);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_trap_is_held_for_its_delay_then_released_and_a_restart_puts_it_back_without_the_delay(bool startsKinematic)
    {
        using var stage = new PropStage();
        var start = new Vector3(0f, 6f, 4f);
        var trap = stage.Listed(PropStage.Boxed<TrapItem>("Weight", start, Vector3.One, body: true, kinematic: startsKinematic));
        // Set before Begin, so the delay is in place when the attempt starts.
        trap.delay = 2f;
        stage.Begin();

        stage.Advance(1.9f);
        // Checked 0.1 s before the delay ends. Both starting states must read kinematic here, so a
        // dynamic weight has been held too.
        Assert.True(trap.rig!.IsKinematic);
        Assert.Equal(start, trap.Transform.Position);

        stage.Advance(0.2f);
        Assert.False(trap.rig.IsKinematic);
        // Half a second of free fall covers about 1.2 units (½ · 9.81 · 0.25), comfortably more
        // than the 0.5 asked for.
        stage.Advance(0.5f);
        Assert.True(trap.Transform.Position.Y < start.Y - 0.5f, "released, the weight falls");

        stage.Mode.Restart();
        Assert.Equal(start, trap.Transform.Position);
        Assert.Equal(startsKinematic, trap.rig.IsKinematic);
        // Shorter than the 2 s delay on purpose: if the restart applied the delay again, the
        // dynamic weight would still be at its start.
        stage.Advance(0.5f);
        // Its recorded state comes back at once: a dynamic weight falls again without waiting, a kinematic one stays.
        Assert.Equal(startsKinematic, trap.Transform.Position == start);
    }

    [Fact]
    public void Registering_a_restart_hook_replaces_the_earlier_one_and_it_runs_after_the_trap_is_put_back()
    {
        using var stage = new PropStage();
        var trap = stage.Listed(PropStage.Boxed<TrapItem>("Weight", new Vector3(0f, 4f, 4f), Vector3.One, body: true));
        stage.Begin();
        var calls = new List<string>();
        trap.RegisterRestart(() => calls.Add("first"));
        // Reads the trap at the moment the hook runs, so the text itself shows whether the reset
        // had already happened.
        trap.RegisterRestart(() => calls.Add($"second, armed {!trap.isEnd}, at {trap.Transform.Position.Y}"));
        // A null registration must leave the second hook in place, otherwise the list would end up
        // empty.
        trap.RegisterRestart(null);
        trap.OnTrigger(null);
        // Gives the weight time to fall away from y = 4, so finding it there again is the work of
        // the restart.
        stage.Advance(0.5f);

        stage.Mode.Restart();

        Assert.Equal(new[] { "second, armed True, at 4" }, calls);
    }

    [Fact]
    public void Traps_classify_as_traps()
    {
        using var stage = new PropStage();
        // The array is typed as the base class, so the two derived traps are asked through the
        // same TrapItem reference.
        foreach (var trap in new TrapItem[]
                 {
                     PropStage.Boxed<TrapItem>("a", Vector3.Zero, Vector3.One),
                     PropStage.Boxed<TrapCatItem>("b", Vector3.Zero, Vector3.One),
                     PropStage.Boxed<ExplosionItem>("c", Vector3.Zero, Vector3.One),
                 })
            Assert.Equal(TriggerItem.TriggerType.Trap, trap.GetTriggerType());
    }
}

/// <summary>A component that marks nothing: an object that is no vehicle and no prop.</summary>
public class Marker : Behaviour { }
