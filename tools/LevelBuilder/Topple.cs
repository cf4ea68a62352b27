using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A domino across a gap: a tall slab stands on the far rim of a gap under a no-draw area that also covers
/// the slab and a strip beyond it, so nothing can be drawn across the gap and the pen cannot touch the slab.
/// The stroke must be a taller domino standing beyond the area and leaning toward the slab: it falls, hits
/// the slab high up from behind and tips it back over the gap, where it lies flush in a notch of the near road.
/// A stroke falling flat beyond the area does not reach it, and a push from above or from the car's side
/// cannot tip it toward the car.
/// </summary>
static class Topple
{
    /// <summary>The domino level; the second step has a wider gap and a taller domino, and brings the snow car.</summary>
    public static Level Level(string scene, int step)
    {
        // The far side and the notch lie one slab's thickness below the road, so the fallen slab is flush with it.
        // The second step's gap is wider, so its domino is taller, and so must the post be.
        const float gapFrom = 0.5f, thick = 0.4f, low = -thick, mass = 30f;
        float gapTo = step == 0 ? 4.5f : 5.3f, height = step == 0 ? 7f : 7.8f;
        // The slab stands a little back from the rim on a low lip that keeps its foot from sliding into the gap.
        float foot = gapTo + 0.6f, behind = foot + thick, top = low + height;
        // The area reaches 3 past the slab: a stroke lying down there falls short of it; a tall one falling over reaches its top.
        float areaTo = behind + 3f, notch = foot - height;
        // The car keeps its run-up: brought in to 3 before the gap, it stands where the fallen domino lands.
        var level = new Level(scene, true).Colour(step == 0 ? "#D9622B" : "#2F8CFF").Car(notch - 3f, snow: step > 0).KeepCar();
        // The first is a teaching level: its answer is a post, and a straight one will do.
        if (step == 0) level.Shows("domino").Teach();
        return level
            .Ground(-14, notch).Ground(notch, gapFrom, low).Pit(gapFrom, gapTo).Ground(gapTo, 30, low)
            .Rock(gapTo, foot, low, low + 0.25f, grass: false)
            .Slab("slab", foot, low, thick, height, mass)
            .Prop("NoDrawArea", "area", 12f, (gapFrom + areaTo) / 2f, scale: (2.6f, 36f, areaTo - gapFrom))
            // The car waits while the stroke and the domino fall; the goal stands past where the stroke is drawn.
            .Delay(4.5f, notch - 1.5f)
            .Goal(areaTo + 3.7f, low)
            .Stroke((low + 0.2f, areaTo + 1.5f), (top + 0.2f, areaTo + 0.1f));
    }

    /// <summary>
    /// A loose slab <paramref name="thick"/> wide and <paramref name="height"/> tall standing on <paramref name="bottom"/>
    /// from z <paramref name="from"/>: held still until a stroke is finished, back upright and held again on restart.
    /// </summary>
    static Level Slab(this Level level, string id, float from, float bottom, float thick, float height, float mass)
    {
        const float depth = 2f, front = -depth / 2f - 0.01f;
        JsonObject Part(string name, float y, (float X, float Y, float Z) size, string material, float x = 0f) => new()
        {
            ["name"] = name,
            ["position"] = V(x, y, 0),
            ["scale"] = V(size.X, size.Y, size.Z),
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "MeshView",
                ["fields"] = new JsonObject { ["Mesh"] = Asset("Meshes/Cube"), ["Material"] = Asset(material), ["CastShadows"] = x == 0f },
            }),
        };
        // A domino: black, a white line across the middle and white pips on the face the camera sees.
        var parts = new JsonArray(Part("Body", 0, (depth, height, thick), "Materials/Props/Bomb"),
            Part("Line", 0, (0.02f, 0.08f, thick * 0.8f), "Materials/Props/Sign", front));
        float pip = thick * 0.5f;
        foreach (float y in (float[])[height / 4f - 0.5f, height / 4f + 0.5f, -height / 4f - 0.6f, -height / 4f, -height / 4f + 0.6f])
            parts.Add(Part($"Pip {parts.Count - 2}", y, (0.02f, pip, pip), "Materials/Props/Sign", front));
        level.Objects.Add(new JsonObject
        {
            ["name"] = "Slab",
            ["id"] = id,
            ["position"] = V(0, bottom + height / 2f, from + thick / 2f),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider", ["fields"] = new JsonObject { ["size"] = V(depth, height, thick) } },
                new JsonObject { ["type"] = "RigidBody", ["fields"] = new JsonObject { ["mass"] = mass, ["isKinematic"] = true, ["constraints"] = 98 } },
                new JsonObject { ["type"] = "LineDrawingTrigger", ["fields"] = new JsonObject { ["IsAlterRig"] = true } }),
            ["children"] = parts,
        });
        level.Triggers.Add(Ref(id));
        return level;
    }
}
