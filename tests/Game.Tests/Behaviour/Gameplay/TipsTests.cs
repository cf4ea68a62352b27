using System.Numerics;

namespace DrawDrive.Game.Tests;

/// <summary>The tips drawing's dashes.</summary>
public class TipsTests
{
    static float Length(List<Vector3> dash) => dash.Zip(dash.Skip(1), Vector3.Distance).Sum();

    [Fact]
    public void A_polyline_is_cut_into_dashes_and_gaps_of_the_given_lengths_across_its_corners()
    {
        // 1.0 along z, then 1.0 up: dashes of 0.5 and gaps of 0.3 give 0–0.5, 0.8–1.3 (round the corner), 1.6–2.0.
        var dashes = TipsLineItem.Dashes([new(0, 0, 0), new(0, 0, 1), new(0, 1, 1)], 0.5f, 0.3f);
        Assert.Equal(3, dashes.Count);
        Assert.Equal([0.5f, 0.5f, 0.4f], dashes.Select(d => MathF.Round(Length(d), 4)));
        Assert.Equal(3, dashes[1].Count); // the corner point is kept
        Assert.True(Vector3.Distance(new Vector3(0, 0.3f, 1), dashes[1][^1]) < 1e-5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_make_no_dash(int points)
    {
        Assert.Empty(TipsLineItem.Dashes(Enumerable.Repeat(Vector3.One, points).ToList(), 0.5f, 0.3f));
    }
}
