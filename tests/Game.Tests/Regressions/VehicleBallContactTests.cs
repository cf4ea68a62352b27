using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// A moving car that met a loose ball and knocked it away within one physics step was never reported touching
/// it: the physics drops a contact whose bodies fly apart before the step ends, and the contacts were read only
/// after the step. A trap ball the car ran down or that fell on its roof did nothing. Contacts that touch at
/// the end of any substep of their first step are now reported too.
/// </summary>
public class VehicleBallContactTests
{
    /// <summary>A loose ball over the road at z 1, held until the car is past <c>release</c>, then let fall onto it or into its way.</summary>
    public static TheoryData<string, float, float, float, float> Meetings() => new()
    {
        { "dropped on the roof as the car passes under", 0.62f, 40f, 2.2f, -1f },
        { "at roof height as the car drives into it", 0.62f, 40f, 1.6f, 0f },
        { "small and light, on the roof", 0.4f, 5f, 2.2f, -1f },
        { "lying in the way, high", 0.62f, 40f, 2.6f, -2f },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void A_trap_ball_the_moving_car_meets_kills_it(string how, float radius, float mass, float height, float release)
    {
        RigidBody? ball = null;
        using var play = new PlayFixture(build: _ =>
        {
            var obj = new SceneObject("Ball");
            obj.Transform.Position = new Vector3(0f, height, 1f);
            obj.Attach<SphereCollider>().Radius = radius;
            ball = obj.Attach<RigidBody>();
            ball.Mass = mass;
            ball.IsKinematic = true;
            obj.Attach<TrapItem>();
        });
        play.Play(PlayFixture.Aloft);
        Assert.True(play.RunUntil(() => play.Car.Transform.Position.Z > release, 5f));
        ball!.IsKinematic = false;

        Assert.True(play.RunUntil(() => play.Car.isDie, 1.5f), $"{how}: the car drove on to z {play.Car.Transform.Position.Z:0.0}, the ball is at {ball.Position}");
    }
}
