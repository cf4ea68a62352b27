using System.Numerics;
using DrawDrive.Engine.Tests.Support;

namespace DrawDrive.Engine.Tests;

/// <summary>
/// A thin body (a stroke segment: 2 × 0.1 × 3) sweeps for contacts only in steps where it or a body near it
/// moves: fast, it never passes through a thin wall; at rest it stops sweeping; hit hard at rest, it still
/// stops what hits it.
/// </summary>
public class ContinuousCollisionTests
{
    static readonly Vector3 StrokeSize = new(2f, 0.1f, 3f);

    [Theory]
    [InlineData(20f)]   // 0.4 m a step: four times its thickness
    [InlineData(60f)]   // 1.2 m a step
    public void A_fast_thin_body_never_passes_a_thin_wall(float speed)
    {
        using var host = PhysicsFixtures.Host();
        host.Physics().Gravity = Vector3.Zero;
        PhysicsFixtures.StaticBox(new Vector3(0f, 0f, 0f), new Vector3(6f, 6f, 0.1f));
        var stroke = PhysicsFixtures.DynamicBox(new Vector3(0f, 0f, -4f), new Vector3(2f, 3f, 0.1f), mass: 10f, name: "Stroke");
        stroke.Velocity = new Vector3(0f, 0f, speed);
        host.RunFor(1f);
        Assert.True(stroke.Position.Z < 0f, $"the body passed the wall: z {stroke.Position.Z}");
    }

    [Fact]
    public void A_settled_thin_body_stops_sweeping_and_still_stops_a_fast_ball()
    {
        using var host = PhysicsFixtures.Host();
        PhysicsFixtures.Ground();
        var stroke = PhysicsFixtures.DynamicBox(new Vector3(0f, 0.3f, 0f), StrokeSize, mass: 10f, name: "Stroke");
        host.RunFor(2f);
        Assert.False(stroke.body!.EnableCcd, "a body at rest sweeps for nothing");

        // Straight down onto the resting stroke, 1.6 m a step: past the stroke and the ball together. The ball is
        // too thick to sweep by itself: only the stroke's sweep can catch it.
        var ball = PhysicsFixtures.Ball(new Vector3(0f, 9.3f, 0f), radius: 0.25f);
        ball.Mass = 50f;
        ball.Velocity = new Vector3(0f, -80f, 0f);
        float lowest = float.PositiveInfinity;
        for (int step = 0; step < 50; step++)
        {
            host.RunFor(GameTime.FixedStep);
            lowest = MathF.Min(lowest, ball.Position.Y);
        }
        Assert.True(lowest > stroke.Position.Y, $"the ball passed through the stroke: lowest y {lowest}, stroke at {stroke.Position.Y}");
        Assert.InRange(stroke.Position.Y, 0.02f, 0.08f);
    }
}
