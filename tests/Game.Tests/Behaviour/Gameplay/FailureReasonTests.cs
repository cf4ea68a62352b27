/*
 * Runs one car attempt per case in a PropStage and checks which AttemptFailure the mode reports
 * once it has restarted. The rule sentence is also the switch: words found in it choose where the
 * car stands, whether it may fall, which prop lies ahead and how fast it is sent, so rewording a
 * case changes its set-up. A second test checks the notice keys of the failures.
 */
using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>A failed attempt knows why it failed, from what the level already knows; a restart asked for names no failure.</summary>
public class FailureReasonTests
{
    [Theory]
    [InlineData("a car that does not move stalls", AttemptFailure.Stalled)]
    [InlineData("a car off the end of the ground falls", AttemptFailure.Fell)]
    [InlineData("a car driven into spikes hit a trap", AttemptFailure.HitTrap)]
    [InlineData("a car driven into a bomb exploded", AttemptFailure.Exploded)]
    [InlineData("a car that keeps going but never arrives is out of time", AttemptFailure.OutOfTime)]
    [InlineData("a restart asked for is no failure", null)]
    public void A_failed_attempt_says_why(string rule, AttemptFailure? expected)
    {
        // True for the stall, fall and restart cases. The driven and keep-going cases stay level,
        // so the speed set below is not disturbed by a drop.
        bool falls = !rule.Contains("keeps going", StringComparison.Ordinal) && !rule.Contains("driven", StringComparison.Ordinal);
        using var stage = new PropStage(carAt: rule.Contains("falls", StringComparison.Ordinal) ? new Vector3(0f, 0.05f, 40f) : null, carFalls: falls);
        if (rule.Contains("spikes", StringComparison.Ordinal)) stage.Listed(PropStage.Boxed<TrapItem>("Spikes", new Vector3(0f, 0.5f, -16f), Vector3.One, trigger: true));
        if (rule.Contains("bomb", StringComparison.Ordinal)) stage.Listed(PropStage.Boxed<ExplosionItem>("Bomb", new Vector3(0f, 0.5f, -16f), Vector3.One, trigger: true));
        stage.Begin();
        stage.Mode.OnMoveCar();
        stage.Advance(0.2f);
        var body = stage.Car.Get<RigidBody>()!;
        // 1.5 is above the 1.0 that counts as driving in VehicleTests, so the attempt cannot end
        // as a stall; 6 carries the car into the prop at z -16.
        if (!falls) body.Velocity = new Vector3(0f, 0f, rule.Contains("keeps going", StringComparison.Ordinal) ? 1.5f : 6f);
        if (expected is null) stage.Mode.Restart();

        Assert.True(stage.Until(() => stage.Restarts == 1, 8f), $"{rule}: the attempt restarted");
        Assert.True(expected == stage.Mode.LastFailure, $"{rule}: {stage.Mode.LastFailure}");
    }

    [Fact]
    public void Every_failure_has_a_notice_of_its_own_that_the_tables_must_hold()
    {
        // Built from the enum itself, so a newly added failure is checked without editing this
        // test.
        var keys = Enum.GetValues<AttemptFailure>().Select(AttemptFailures.NoticeKey).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Contains(k, LanguageKeys.ReadByCode));
    }
}
