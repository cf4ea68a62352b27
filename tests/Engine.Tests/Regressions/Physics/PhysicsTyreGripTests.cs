using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// A loaded wheel under motor torque from rest has two self-consistent tyre forces, gripping and sliding
/// (the curve falls past its extremum). The solver once took the sliding one, so cars that had the grip
/// spun their wheels in place. Fixture: 1800 N·m on a 0.5 m, 20 kg wheel carrying 4905 N, 1000 kg behind it.
/// </summary>
public class PhysicsTyreGripTests
{
    readonly struct DrivenWheel : ITyreSlip
    {
        const float Radius = 0.5f, Inertia = 0.5f * 20f * Radius * Radius, Mass = 1000f, H = 0.005f, Motor = 1800f;

        public float SlipAt(float force)
        {
            float rim = (Motor - force * Radius) * H / Inertia * Radius;
            float ground = force * H / Mass;
            return (rim - ground) / MathF.Max(0.01f, MathF.Max(MathF.Abs(rim), MathF.Abs(ground)));
        }
    }

    [Fact]
    public void The_gripping_answer_wins_when_the_tyre_has_the_grip()
    {
        const float load = 4905f;
        var curve = GripCurve.DefaultForward;
        float force = TyreSolver.Solve(new DrivenWheel(), load, curve);
        float slip = new DrivenWheel().SlipAt(force);

        Assert.InRange(slip, 0f, curve.PeakSlip);
        Assert.True(force > 3000f, $"the tyre passes most of the 3600 N the motor offers, not the sliding {0.5f * load} N: {force}");
        Assert.Equal(force, load * curve.Evaluate(slip), 0);
    }

    [Fact]
    public void Without_the_grip_the_tyre_slides_at_its_asymptote()
    {
        const float load = 1000f;
        var curve = GripCurve.DefaultForward;
        float force = TyreSolver.Solve(new DrivenWheel(), load, curve);
        Assert.True(new DrivenWheel().SlipAt(force) > curve.PeakSlip);
        Assert.InRange(force, 0.5f * load - 1f, load);
    }
}
