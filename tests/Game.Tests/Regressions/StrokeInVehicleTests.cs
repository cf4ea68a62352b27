using System.Numerics;
using DrawDrive.Engine.Physics;
using DrawDrive.Game.Tests.Support;

namespace DrawDrive.Game.Tests;

/// <summary>
/// A stroke pushed into the waiting car from behind once lodged inside its body: the pen is much lighter than
/// the car and its chase forced it in, and at the release the solver pushed the two apart and threw the car
/// over the pit in front of it. The car now keeps the pen out as a wall does: no point of a stroke lies inside
/// the car's boxes, and the finished stroke leaves the car where it stood.
/// </summary>
public class StrokeInVehicleTests
{
    /// <summary>How deep a point lies inside the nearest of the car's boxes (negative: outside, by that much).</summary>
    static float Depth(CarItem car, Vector3 point) => car.FindAllInTree<BoxCollider>().Max(box =>
    {
        var local = box.Transform.WorldToLocal(point) - box.Center;
        var scale = box.Transform.WorldScale;
        var half = box.Size / 2f;
        return MathF.Min(half.Y * scale.Y - MathF.Abs(local.Y * scale.Y), half.Z * scale.Z - MathF.Abs(local.Z * scale.Z));
    });

    public static TheoryData<string, Vector3[]> Pushes() => new()
    {
        // Level through the shell from behind, and down onto the roof and in from above.
        { "from behind", [new(0f, 0.8f, -13.5f), new(0f, 0.8f, -8.5f)] },
        { "from above", [new(0f, 3f, -12.5f), new(0f, 0.9f, -10.6f), new(0f, 0.9f, -9f)] },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_stroke_pushed_into_the_car_stops_at_its_body_and_does_not_fling_it(string way, Vector3[] points)
    {
        using var play = new PlayFixture(gravity: true);
        var start = play.Car.Transform.Position;
        play.Draw(points, step: 0.12f);

        Assert.NotEmpty(play.Mode.pointList);
        Assert.All(play.Mode.pointList, p => Assert.True(Depth(play.Car, p) < -0.05f, $"{way}: the point {p} lies {Depth(play.Car, p):0.00} inside the car"));
        play.RunFor(0.05f);
        float highest = start.Y;
        for (int i = 0; i < 60; i++)
        {
            play.Step();
            highest = MathF.Max(highest, play.Car.Transform.Position.Y);
        }
        Assert.True(highest < start.Y + 0.5f, $"{way}: the car was thrown {highest - start.Y:0.00} up");
    }
}
