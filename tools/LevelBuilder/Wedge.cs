using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A spike ball on a rock ledge over the road, let go when the stroke is finished: it rolls down the ledge
/// toward the car, drops off the lip and rolls into it. The stroke falls on the ledge and must stop the ball
/// there: a flat stroke is rolled over and a bare wall is knocked off, but a hook whose foot reaches up the
/// ledge under the ball holds, the ball's own weight pinning it. Not in the level table yet: too many cheap
/// strokes still win it (a stick leaning over the lip from the road stops the ball; a ball that reaches the
/// car before the delay sign lets it go only restarts the attempt, and the start already scheduled then drives
/// the car to the goal).
/// </summary>
static class Wedge
{
    public static Level Level(string scene, int step)
    {
        float angle = 12f, lip = 1f, top = 7.5f, low = 3.2f, ball = top - 1.3f;
        float tan = MathF.Tan(angle * MathF.PI / 180f);
        float Surface(float z) => low + (z - lip) * tan;
        float radius = 0.9f, foot = ball - 1.6f, wall = lip + 0.5f;
        return new Level(scene, true).Colour("#FF7A1A").Car(-4f).KeepCar()
            .Ground(-14, 30).Ledge(lip, top, low, angle)
            .HeldBall("ball", Surface(ball) + radius + 0.05f, ball, 1.45f)
            // The pen cannot reach the ball: it always sets off from rest and has picked up speed before it meets the stroke.
            .Prop("NoDrawArea", "area", Surface(ball - 1.2f) + 10f, (ball - 1.2f + top + 0.6f) / 2f, scale: (2.6f, 20f, top + 0.6f - (ball - 1.2f)))
            .Delay(2.7f)
            .Goal(top + 2.5f)
            .Stroke((Surface(foot) + 0.25f, foot), (Surface(wall) + 0.25f, wall), (Surface(wall) + 1.7f, wall - 0.1f));
    }

    /// <summary>
    /// A spike ball held still until the stroke is finished and held again, back where it lay, on every restart
    /// (the spike ball's trap puts it back; the release trigger holds it until the next stroke).
    /// </summary>
    static Level HeldBall(this Level level, string id, float y, float z, float scale)
    {
        var release = new JsonObject { ["type"] = "LineDrawingTrigger", ["id"] = id + "-release", ["fields"] = new JsonObject { ["IsAlterRig"] = true } };
        var trap = new JsonObject { ["type"] = "TrapItem", ["id"] = id + "-trap" };
        level.Prop("SpikeBall", id, y, z, scale: (scale, scale, scale), components: new JsonArray(release, trap),
            overrides: Pieces.List(DrawDrive.LevelBuilder.Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })));
        level.Triggers.Add(Ref(id + "-release"));
        level.Triggers.Add(Ref(id + "-trap"));
        return level;
    }

    /// <summary>A rock slab from z <paramref name="from"/> (its top at <paramref name="low"/>) rising at <paramref name="angle"/> degrees to z <paramref name="to"/>, grass on top.</summary>
    static Level Ledge(this Level level, float from, float to, float low, float angle, float thick = 0.6f)
    {
        float rad = angle * MathF.PI / 180f, cos = MathF.Cos(rad), length = (to - from) / cos, mid = (from + to) / 2f;
        float surface = low + (mid - from) * MathF.Tan(rad);
        int n = level.Objects.Count;
        // Turned about x: a negative angle lifts the +z end.
        level.Objects.Add(Box($"Rock {n} Ledge", (-0.45f, surface - thick / 2f / cos, mid), (3.1f, thick, length), "Materials/Level/Rock", true));
        level.Objects[^1]["euler"] = V(-angle, 0, 0);
        level.Objects.Add(Box($"Rock {n} Ledge Grass", (-0.45f, surface - 0.03f / cos, mid), (3.2f, 0.12f, length + 0.1f), "Materials/Level/Grass", false));
        level.Objects[^1]["euler"] = V(-angle, 0, 0);
        return level;
    }
}
