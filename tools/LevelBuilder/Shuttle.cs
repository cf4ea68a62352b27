using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A wide pit whose deck, above the road, rests against its near wall until the stroke is finished and then slides
/// across to the far wall, level with the higher road beyond. Nothing can be drawn over the far part of the pit,
/// so only the deck carries the car there; the stroke must climb from the road over the deck's whole way and end
/// where the deck stops, for a stroke left in its way holds it back.
/// </summary>
static class Shuttle
{
    public static Level Level(string scene)
    {
        float from = 0f, to = 10f, length = 4f, top = 0.8f, speed = 5f;
        // The stroke's flat top runs rise over the deck's and ends short of where the deck stops; a rock ceiling
        // over the pit stops a straight ramp steep enough to clear the deck at the near wall.
        float end = 5.6f, rise = 0.8f, ceiling = 3.7f, band = end + 0.2f;
        var level = new Level(scene, false).Colour("#00A3C4")
            .Ground(-14, from).Pit(from, to).Ground(to, 30, top).Goal(to + 2.2f, top)
            .Prop("NoDrawArea", "area", 7f, (band + to) / 2f, scale: (2.6f, 26f, to - band))
            .Deck("shuttle", from + length / 2f + 0.05f, length, top, to + 3f, speed)
            .Delay(0.6f)
            .Stroke((0.3f, from - 3.2f), (top + rise, from - 0.3f), (top + rise, end))
            .Rock(from + 1f, end, ceiling, ceiling + 0.6f, grass: false);
        return level;
    }

    /// <summary>
    /// The deck comes the other way: flush with the road, it rests against the far wall until the stroke is finished
    /// and then slides back to the near one, under a no-draw area, and brings the car halfway; the far road stands a
    /// step higher, and the stroke must climb to it from where the deck leaves the car without reaching down into
    /// the deck's way.
    /// </summary>
    public static Level Back(string scene)
    {
        float from = 0f, to = 10f, length = 5.2f, top = 0f, speed = 5f, step = 1.4f;
        // The stroke starts gap past the deck's end, lift over its top.
        float gap = 0.3f, lift = 0.3f, band = length + gap - 0.2f;
        var level = new Level(scene, false).Colour("#2F8CFF")
            .Ground(-14, from).Pit(from, to).Ground(to, 30, step).Goal(to + 2.2f, step)
            .Prop("NoDrawArea", "area", 7f, (from + band) / 2f, scale: (2.6f, 26f, band - from))
            .Deck("shuttle", to - length / 2f - 0.05f, length, top, from - 3f, -speed)
            .Delay(0.3f)
            .Stroke((top + lift, length + gap), (step + 0.3f, to + 0.2f), (step + 0.3f, to + 1.2f));
        return level;
    }

    /// <summary>
    /// The mover's deck (its top at <paramref name="top"/>), kinematic and so held until a finished stroke releases
    /// it; then it is steered along the road toward <paramref name="far"/> until something stops it. A restart makes
    /// it kinematic again at its start.
    /// </summary>
    static Level Deck(this Level level, string id, float z, float length, float top, float far, float speed)
    {
        // Deep enough to reach down to the road: nothing can be drawn under it.
        float y = top - 0.4f;
        return level.Prop("MoverPlatform", id, y, z, scale: (1.7f, 2f, length / 3f),
            // Free to slide along the road only.
            overrides: Pieces.List(LevelBuilder.Level.Fields("RigidBody", new JsonObject { ["constraints"] = 118 })),
            // Steered toward a point beyond the far wall, so it never turns.
            components: Pieces.ReleasedMover(id, V(0, y, z), V(0, y, far), (0, 0, speed)));
    }
}
