using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A wide pit with a short deck low in its middle that rises, once the stroke is finished, until latches stop it
/// above the road. No-draw areas over both rims keep the stroke inside the pit's span, so it falls in: only one
/// drawn over the deck is caught and carried up, and only a tent whose legs reach down to the rims from the raised
/// deck lets the car on and off it. A flat stroke is lifted out of the car's reach, a ramp up to the deck drops the
/// car into the far half. Benched: the car climbing the near leg pushes the stroke along the rims until a foot slips
/// off and the tent tips over the deck like a seesaw, so the hint wins only when it lands just so (a knife edge).
/// </summary>
static class Hoist
{
    public static Level Level(string scene, int step)
    {
        float from = 0f, to = 9f, deckZ = 4.5f, deckLength = 2.6f, raised = 1.1f, farRoad = step == 0 ? 0f : 0.5f;
        // The areas leave a band over each rim, up to band above its road, for the stroke's feet.
        float band = 0.6f, lift = 0.55f, reach = 1.6f;
        var level = new Level(scene, true).Colour("#00A3C4").Car(-3f)
            .Ground(-14, from).Pit(from, to).Ground(to, 30, farRoad).Goal(to + 2.2f, farRoad)
            .Prop("NoDrawArea", "area", band + 10f, from - 1.2f, scale: (2.6f, 20f, 2.8f))
            .Prop("NoDrawArea", "area2", farRoad + band + 10f, to + 1.2f, scale: (2.6f, 20f, 2.8f))
            .Deck("hoist", deckZ, deckLength, start: -2.4f, raised)
            .Delay(1.6f)
            .Stroke((0.3f, from - reach), (0.35f, from + 0.4f), (raised + lift, deckZ - 1.2f), (raised + lift, deckZ + 1.2f),
                (farRoad + 0.35f, to - 0.4f), (farRoad + 0.3f, to + reach));
        return level;
    }

    /// <summary>
    /// The mover's deck (its top at <paramref name="start"/>), kinematic and so held until a finished stroke
    /// releases it; then it is steered up until two latches behind the drawing plane stop its top at
    /// <paramref name="top"/>. A restart makes it kinematic again at its start.
    /// </summary>
    static Level Deck(this Level level, string id, float z, float length, float start, float top, float speed = 2.5f)
    {
        float y = start - 0.2f;
        // Steered toward a point beyond the latches, so it never turns.
        level.Prop("MoverPlatform", id, y, z, scale: (1.7f, 1f, length / 3f),
            components: Pieces.ReleasedMover(id, V(0, y, z), V(0, top + 3f, z), (0, speed, 0)));
        level.Objects.Add(Box($"Latch {level.Objects.Count}", (1.75f, top + 0.3f, z - length / 2f + 0.3f), (0.7f, 0.6f, 0.5f), "Materials/Props/Hazard", true));
        level.Objects.Add(Box($"Latch {level.Objects.Count}", (1.75f, top + 0.3f, z + length / 2f - 0.3f), (0.7f, 0.6f, 0.5f), "Materials/Props/Hazard", true));
        return level;
    }
}
