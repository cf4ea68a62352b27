using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A spike ball at the top of a rock ledge over the road, let go when the stroke is finished, rolls down
/// onto a bomb at the ledge's lip: it touching the bomb restarts the attempt, so the ball must be stopped on
/// the ledge while the car drives underneath to the goal. The stroke falls on the ledge: a flat stroke is
/// rolled over and a bare wall is knocked off, but a hook whose foot reaches up the ledge under the ball
/// holds, the ball's own weight pinning it. The pen is kept off the car's run, so no stroke spans the view as a wall.
/// </summary>
static class Wedge
{
    public static Level Level(string scene, int step)
    {
        const float angle = 12f, lip = 1f, top = 9.5f, low = 3.2f, radius = 0.9f;
        float tan = MathF.Tan(angle * MathF.PI / 180f);
        float Surface(float z) => low + (z - lip) * tan;
        float ball = top - 1.2f, free = ball - 1.3f, bomb = lip + 0.55f, wall = bomb + 1.4f, foot = free - 0.2f, sky = -4f;
        // The car's long run gives a ball that is only slowed on its way down the time to reach the bomb.
        return new Level(scene, true).Colour("#FF7A1A").Car(-12f).KeepCar().Goal(14f).KeepGoal()
            .Ground(-14, 30).Ledge(lip, top, low, angle, thick: 0.6f)
            .HeldBall("ball", Surface(ball) + radius + 0.05f, ball, 1.45f, 80f)
            // The pen cannot reach the ball: it always sets off from rest and has picked up speed before it meets the stroke.
            .Prop("NoDrawArea", "area", Surface(free) + 10f, (free + top + 0.6f) / 2f, scale: (2.6f, 20f, top + 0.6f - free))
            // Nor can it draw high over the ledge: a long stroke from there would fall across the car and onto the ball and hold it.
            .Prop("NoDrawArea", "sky", 16f, (sky + free) / 2f, scale: (2.6f, 16f, free - sky))
            // Nor across the car's run: a stroke spanning the view would stand as a wall in the ball's way.
            .Prop("NoDrawArea", "gate", 11.2f, -7.5f, scale: (2.6f, 18f, 3f))
            .Prop("Bomb", "bomb", Surface(bomb) - 0.05f, bomb, scale: (1.4f, 1.4f, 1.4f))
            .Stroke((Surface(foot) + 0.25f, foot), (Surface(wall) + 0.25f, wall), (Surface(wall) + 2.1f, wall - 0.1f));
    }

    /// <summary>
    /// A spike ball of <paramref name="mass"/> held still until the stroke is finished and held again, back where
    /// it lay, on every restart (its trap puts it back, the release trigger holds it until the next stroke). It
    /// restarts the attempt at once when it touches another prop, and kills the car when it hits any part of it.
    /// </summary>
    static Level HeldBall(this Level level, string id, float y, float z, float scale, float mass)
    {
        var release = new JsonObject { ["type"] = "LineDrawingTrigger", ["id"] = id + "-release", ["fields"] = new JsonObject { ["IsAlterRig"] = true } };
        // The spike ball's own trap only knows the car's body; this one also finds it from its roof.
        var trap = new JsonObject { ["type"] = "TrapItem", ["id"] = id + "-trap" };
        level.Prop("SpikeBall", id, y, z, scale: (scale, scale, scale), components: new JsonArray(release, trap),
            overrides: Pieces.List(
                DrawDrive.LevelBuilder.Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true, ["mass"] = mass }),
                DrawDrive.LevelBuilder.Level.Fields("TrapCatItem", new JsonObject { ["restartDelay"] = 0.2f })));
        level.Triggers.Add(Ref(id + "-release"));
        level.Triggers.Add(Ref(id + "-trap"));
        return level;
    }
}
