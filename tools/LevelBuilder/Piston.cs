using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A pit with a spiked piston that rams up out of it and sinks again from the start of the level, all the
/// time. A bridge laid across the pit is punched off its rims; the stroke must stand on both rims and arch
/// high enough that the piston's spikes pass under it while the car rides over.
/// </summary>
static class Piston
{
    public static Level Level(string scene, int step)
    {
        float from = 0.5f, to = 5f, mid = (from + to) / 2f;
        return new Level(scene, true).Colour("#E8352E")
            .Ground(-14, from).Pit(from, to).Ground(to, 30)
            .Ram(mid, low: -3f, high: 0.3f)
            .Stroke((0.3f, from - 4f), (1.8f, from - 0.3f), (1.8f, to + 0.3f), (0.3f, to + 4f));
    }

    /// <summary>
    /// The piston in a pit at <paramref name="z"/>: its head starts at <paramref name="low"/> (its spike tips
    /// 0.75 above the head's centre) and turns at <paramref name="high"/> and 1 above where it started,
    /// going up and down at <paramref name="speed"/>. It is a trap, so a restart puts it back where it started.
    /// </summary>
    static Level Ram(this Level level, float z, float low, float high, float speed = 3f) =>
        level.Rock(z - 2.25f, z + 2.25f, -14f, -7f, grass: false, material: "Materials/Level/PitFloor").Prop("Piston", "piston", low, z, overrides: Pieces.List(LevelBuilder.Level.Fields("ConstanMove", new JsonObject
        {
            ["Start_A"] = V(0, low, z),
            // The mover turns 1 short of each end of its path.
            ["End_B"] = V(0, high + 1f, z),
            ["EnterVector"] = V(0, speed, 0),
            ["EndVector"] = V(0, -speed, 0),
        })));
}
