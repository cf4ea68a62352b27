using System.Numerics;

namespace DrawDrive.Levels.Tests;

/// <summary>
/// The piston levels do not hang on the moment the stroke is finished: the pistons ram up and down all the
/// time, so an arch over them wins and a bridge across a pit loses whenever it is drawn. Past the pit the arch
/// may have more to clear (spikes up to a step down, a bomb on the far rim), or it must be drawn where the teleporter puts the car.
/// </summary>
[Collection(LevelCollection.Name)]
public class PistonLevelTests
{
    /// <summary>A stroke through (height, z) points that holds the pointer still at its first point for <paramref name="frames"/> frames before drawing.</summary>
    static List<Vector3> After(int frames, params (float Y, float Z)[] points)
    {
        var stroke = StrokePath.Corners(points);
        stroke.InsertRange(0, Enumerable.Repeat(stroke[0], frames));
        return stroke;
    }

    public static TheoryData<string, int, bool> Strokes()
    {
        var data = new TheoryData<string, int, bool>();
        // Spread over a whole cycle of the pistons (about 0.9 s, 52 frames of the checker).
        foreach (int frames in new[] { 0, 13, 26, 39 })
        {
            data.Add("Piston1", frames, true);
            data.Add("Piston1", frames, false);
        }
        foreach (int frames in new[] { 0, 17, 34 })
            data.Add("Piston2", frames, true);
        return data;
    }

    static readonly Dictionary<string, (float Y, float Z)[]> Arch = new()
    {
        // a little lower than the tips stroke's
        ["Piston1"] = [(0.3f, -3.5f), (1.45f, 0.2f), (1.45f, 5.3f), (0.3f, 9f)],
        // a double hump with a foot on the patch of road between the pits
        ["Piston2"] = [(0.3f, -3.1f), (1.6f, 0.2f), (1.6f, 4.4f), (0.3f, 4.9f), (1.6f, 5.4f), (1.6f, 9.6f), (0.3f, 12.9f)],
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void An_arch_over_the_pistons_wins_and_a_bridge_across_loses_whenever_it_is_drawn(string scene, int frames, bool arch)
    {
        var stroke = arch ? After(frames, Arch[scene]) : After(frames, (0.5f, -1f), (0.5f, 6.5f));
        var attempt = LevelChecker.TryStroke(scene, stroke, out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == arch, $"{scene}, {(arch ? "arch" : "bridge")} after {frames} frames: {(attempt.Won ? "won" : attempt.Detail)}");
    }

    public static TheoryData<string, string, (float, float)[], bool> Beyond() => new()
    {
        // Piston3: spikes from the pit to a step down; its tips stroke is (0.3, -3.5), (1.6, 0.2), (1.6, 8.8), (-1.1, 11).
        { "Piston3", "a long arch down the step, drawn a little low", [(0.3f, -3.5f), (1.45f, 0.2f), (1.45f, 8.9f), (-1.1f, 11.2f)], true },
        { "Piston3", "the first piston's arch: its far foot lands in the spikes", [(0.3f, -3.5f), (1.6f, 0.2f), (1.6f, 5.3f), (0.3f, 9f)], false },
        { "Piston3", "an arch over the spikes that skips the piston's pit", [(0.3f, 4.6f), (1.6f, 5.0f), (1.6f, 8.8f), (-1.1f, 11f)], false },
        // Piston5: a bomb on the far rim; its tips stroke is (0.3, -3.5), (1.6, 0.2), (1.7, 5.4), (2.0, 6.7), (0.3, 9.2).
        { "Piston5", "an arch humping the bomb, drawn a little low", [(0.3f, -3.5f), (1.5f, 0.2f), (1.6f, 5.4f), (1.9f, 6.7f), (0.3f, 9.4f)], true },
        { "Piston5", "an arch ending steep at the rim: the car jumps the bomb", [(0.3f, -3.5f), (1.6f, 0.2f), (1.6f, 5.3f), (0.3f, 5.9f)], true },
        { "Piston5", "the first piston's arch: its far leg comes down on the bomb", [(0.3f, -3.5f), (1.6f, 0.2f), (1.6f, 5.3f), (0.3f, 9f)], false },
        { "Piston5", "a bridge across the pit", [(0.5f, -1f), (0.5f, 6.2f)], false },
        // Piston4: the teleporter puts the car past a wall; its tips stroke is (0.3, 2.8), (1.6, 5.9), (1.6, 11), (0.3, 14.7).
        { "Piston4", "the arch past the wall, drawn a little low", [(0.3f, 3.0f), (1.45f, 5.9f), (1.45f, 11f), (0.3f, 14.5f)], true },
        { "Piston4", "a bridge across the pit", [(0.5f, 5.5f), (0.5f, 11.4f)], false },
        { "Piston4", "an arch before the wall, where the car never drives", [(0.3f, -6f), (1.6f, -4f), (1.6f, -1.6f), (0.3f, -1.2f)], false },
    };

    [Theory]
    [MemberData(nameof(Beyond))]
    public void Past_the_piston_the_arch_must_also_clear_what_lies_on_the_far_side(string scene, string shape, (float, float)[] points, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Corners(points), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{scene}, {shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }
}
