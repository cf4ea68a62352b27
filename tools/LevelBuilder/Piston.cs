using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// Pits with a spiked piston in each that rams up out of it and sinks again from the start of the level, all
/// the time. A bridge laid across a pit is punched off its rims; the stroke must stand on the rims and arch
/// high enough that the spikes pass under it while the car rides over. The second step has two pits with a
/// patch of road between them and their pistons out of step, so one stroke must clear both.
/// </summary>
static class Piston
{
    /// <summary>
    /// Where the piston's head turns: at the top its spike tips stand about 0.9 above the road; at the bottom
    /// they are only just below it, so a bridge across a pit is never clear of them for as long as the car takes.
    /// </summary>
    const float Top = 0.1f, Bottom = -1.2f;

    public static Level Level(string scene, int step)
    {
        if (step == 0)
        {
            float from = 0.5f, to = 5f;
            return new Level(scene, true).Colour("#E8352E").Shows("spiked piston")
                .Ground(-14, from).PistonPit("piston", from, to, up: true).Ground(to, 30).Goal(20)
                .Stroke((0.3f, from - 4f), (1.6f, from - 0.3f), (1.6f, to + 0.3f), (0.3f, to + 4f));
        }
        float a = 0.5f, b = 4.1f, c = 5.7f, d = 9.3f;
        return new Level(scene, true).Colour("#2F8CFF").Snow()
            .Ground(-14, a).PistonPit("piston", a, b, up: true).Ground(b, c).PistonPit("piston2", c, d, up: false).Ground(d, 30).Goal(20)
            .Stroke((0.3f, a - 3.6f), (1.6f, a - 0.3f), (1.6f, d + 0.3f), (0.3f, d + 3.6f));
    }

    /// <summary>
    /// The piston with spikes past its pit up to a step down: one long arch must clear the piston and the spikes,
    /// its far foot coming down on the lower road.
    /// </summary>
    public static Level DownStep(string scene)
    {
        float from = 0.5f, to = 5f, step = 8.6f;
        return new Level(scene, true).Colour("#3D6BFF")
            .Ground(-14, from).PistonPit("piston", from, to, up: false).Ground(to, step).Ground(step, 30, -1.4f).Spikes(to, step).Goal(20, -1.4f)
            .Stroke((0.3f, from - 4f), (1.6f, from - 0.3f), (1.6f, step + 0.2f), (-1.1f, step + 2.4f));
    }

    /// <summary>
    /// The teleporter and the piston: the car vanishes into the teleporter before a tall wall and comes out past it,
    /// short of the piston's pit, so the arch must be drawn on the far side of the wall, where the car will be.
    /// </summary>
    public static Level PastWall(string scene)
    {
        float exit = 2.4f, from = 6.2f, to = 10.7f;
        return new Level(scene, true).Colour("#A4E36B").Car(-3.5f)
            .Ground(-14, from).Rock(0, 1, 0, 26).Teleporter(0, -1f, 0, exit).PistonPit("piston", from, to, up: true).Ground(to, 30).Goal(20)
            .Stroke((0.3f, from - 3.4f), (1.6f, from - 0.3f), (1.6f, to + 0.3f), (0.3f, to + 4f));
    }

    /// <summary>
    /// The piston with a bomb on its far rim: the first piston's arch comes down on the bomb and sets it off, so the
    /// arch's far leg must hump over it, or end steep enough over the rim that the car jumps it.
    /// </summary>
    public static Level OverBomb(string scene)
    {
        float from = 0.5f, to = 5f;
        return new Level(scene, true).Colour("#C47A2C")
            .Ground(-14, from).PistonPit("piston", from, to, up: true).Ground(to, 30).Prop("Bomb", "bomb", 0, to + 1.7f).Goal(20)
            .Stroke((0.3f, from - 4f), (1.6f, from - 0.3f), (1.7f, to + 0.4f), (2.0f, to + 1.7f), (0.3f, to + 4.2f));
    }

    /// <summary>
    /// A pit from <paramref name="from"/> to <paramref name="to"/> with a piston whose head is two thirds as long,
    /// going up and down between <see cref="Bottom"/> and <see cref="Top"/> at <paramref name="speed"/>: it starts
    /// 1 below the bottom going up, or 1 above the top going down (the mover turns 1 short of each end of its
    /// path). It is a trap, so a restart puts it back where it started.
    /// </summary>
    static Level PistonPit(this Level level, string id, float from, float to, bool up, float speed = 3f)
    {
        float z = (from + to) / 2f, length = (to - from) * 2f / 3f;
        float start = up ? Bottom - 1f : Top + 1f, end = up ? Top + 1f : Bottom - 1f, sign = up ? 1f : -1f;
        return level.Pit(from, to).Prop("Piston", id, start, z, scale: (1f, 1f, length / 3f),
            overrides: Pieces.List(LevelBuilder.Level.Fields("ConstanMove", new JsonObject
            {
                ["Start_A"] = V(0, start, z),
                ["End_B"] = V(0, end, z),
                ["EnterVector"] = V(0, speed * sign, 0),
                ["EndVector"] = V(0, -speed * sign, 0),
            })));
    }
}
