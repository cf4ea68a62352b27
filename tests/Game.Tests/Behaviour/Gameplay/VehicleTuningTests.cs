using System.Numerics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// The vehicle prefab as tuned (assets/Prefabs/Car.json, values in assets/README.md): brisk from a standstill,
/// up a moderate drawn ramp, steady over a bump, and it keeps to its lane.
/// </summary>
public class VehicleTuningTests
{
    /// <summary>
    /// Angle in degrees between the vehicle's up axis and world up, so turning about the vertical
    /// does not count. The dot product is clamped because rounding can push it just past 1, where
    /// Acos returns NaN.
    /// </summary>
    static float Tilt(CarItem car) => MathF.Acos(Math.Clamp(Vector3.Dot(car.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void It_drives_several_metres_per_second_within_a_second_of_starting_and_settles_near_8()
    {
        using var play = new PlayFixture();
        play.Play(PlayFixture.Aloft, 0.1f);
        Assert.True(play.Car.canMove);
        play.RunFor(1f);
        Assert.True(play.Car.rig!.Velocity.Z > 4f, $"speed after 1 s: {play.Car.rig.Velocity.Z}");
        play.RunFor(4f);
        Assert.InRange(play.Car.rig.Velocity.Z, 7f, 9f);
        Assert.True(MathF.Abs(play.Car.Transform.Position.X) < 1e-4f, "it keeps to the drawing plane");
        Assert.True(Tilt(play.Car) < 2f);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(25f)]
    [InlineData(30f)]
    [InlineData(35f)]
    public void It_climbs_a_ramp_drawn_up_to_a_ledge(float degrees)
    {
        const float ledge = 1.6f;
        float run = ledge / MathF.Tan(degrees * MathF.PI / 180f);
        using var play = new PlayFixture(build: _ => PlayFixture.Block(run, 60f, ledge, -5f, "Ledge"));
        var bottom = new Vector3(0f, 0.2f, -0.4f);
        var top = new Vector3(0f, ledge + 0.3f, run + 0.5f);
        play.Play([bottom, top]);
        Assert.True(play.Mode.carMoving);
        Assert.True(play.RunUntil(() => play.Car.Transform.Position.Z > run + 4f, 6f), $"the vehicle got to z {play.Car.Transform.Position.Z}");
        // Off a steep ramp it lands on the ledge nose first and sinks into its springs for a moment: look once it has settled.
        play.RunFor(1f);
        Assert.True(play.Car.Transform.Position.Y > ledge - 0.1f, $"on the ledge: y {play.Car.Transform.Position.Y}");
        Assert.True(play.Mode.carMoving, "no stall on the way");
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    public void A_gentle_bump_does_not_flip_it(float height)
    {
        using var play = new PlayFixture(build: _ => PlayFixture.Block(-2f, -1.2f, height, -1f, "Bump"));
        play.Play(PlayFixture.Aloft);
        float worst = 0f;
        // The tilt is sampled on every step, because a brief lurch on the bump would be missed by
        // looking only at the end.
        for (int i = 0; i < 200; i++)
        {
            play.Step();
            worst = MathF.Max(worst, Tilt(play.Car));
        }
        Assert.True(play.Car.Transform.Position.Z > 10f, $"it drove on to z {play.Car.Transform.Position.Z}");
        Assert.True(worst < 20f, $"it tilted {worst}°");
        Assert.True(Tilt(play.Car) < 3f, "and came down level");
    }
}
