using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A wide pit whose far half is a lift deck going up and down all the time, under a no-draw area: nothing can be
/// drawn across that half, only the deck carries the car over it. The near half holds a pillar with a boulder,
/// so the stroke is a tent whose far leg comes down to where the deck rises, and it must be finished at the right
/// moment: the car, started by the release, must meet the deck at road height.
/// </summary>
static class Ferry
{
    public static Level Level(string scene, float phase, float speed, float travel)
    {
        float pitFrom = -2f, deckFrom = 7.2f, pitTo = 12.8f, deck = (deckFrom + pitTo) / 2f;
        // The mover turns 1 short of each end of its path: its deck's top goes from below the road up to the road.
        float high = -0.2f, low = high - travel, start = low + phase * (high - low);
        return new Level(scene, false).Colour("#00A3C4")
            .Ground(-14, pitFrom).Pit(pitFrom, pitTo, -8f).Ground(pitTo, 30).Goal(pitTo + 2.2f)
            .Rock(3f, 4f, LevelBuilder.Level.Footing, 0f)
            .Prop("Boulder", "stone", 0.9f, 3.5f, overrides: Pieces.List(LevelBuilder.Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            .Prop("NoDrawArea", "area", 15f, deck, scale: (2.6f, 30f, pitTo - deckFrom + 0.4f))
            // A heavy body without gravity that only moves up and down, steered by its velocity as the piston is.
            .Prop("MoverPlatform", "ferry", start, deck, scale: (1.7f, 1f, (pitTo - deckFrom - 0.2f) / 3f), listed: false,
                overrides: Pieces.List(LevelBuilder.Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = false })),
                components: new JsonArray(new JsonObject
                {
                    ["type"] = "ConstanMove",
                    ["fields"] = new JsonObject
                    {
                        ["forceMove"] = "Position",
                        ["IsAwakeMove"] = true,
                        ["Start_A"] = V(0, low - 1f, deck),
                        ["End_B"] = V(0, high + 1f, deck),
                        ["EnterVector"] = V(0, speed, 0),
                        ["EndVector"] = V(0, -speed, 0),
                        ["rig"] = Ref("ferry"),
                    },
                }))
            .Stroke((0.2f, pitFrom - 0.2f), (2.2f, 2.5f), (2.2f, 4.5f), (0.25f, deckFrom - 0.1f));
    }
}
