using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A spike ball waits high on a rock ledge over the road, held until the stroke is finished; then it rolls
/// down the ledge toward the car, leaves the lip with speed and would come down in the car's way. The stroke
/// stays where drawn and must be a cup in the gap between two no-draw areas (one over the ledge, one over
/// the waiting car) that catches the ball and keeps it while the car drives under: a flat line lets the
/// ball roll off its end, a slanted one sends it down to the road, where the ground rising on both sides
/// brings it back into the car's way.
/// </summary>
static class Catch
{
    public static Level Cup(string scene, int step)
    {
        float lip = 3f, back = 9.5f, angle = 22f, low = 5.2f, tan = MathF.Tan(angle * MathF.PI / 180f);
        float ball = lip + 4.7f, car = -3.7f, area = lip - 2.1f, ceiling = 9.5f, cover = 6.5f;
        float rise = lip + 0.2f, run = 6f, climb = 12f, high = run * MathF.Tan(climb * MathF.PI / 180f), goal = rise + run + 1.5f;
        float Top(float z) => low + (z - lip) * tan;
        var level = new Level(scene, false).Colour("#2F8CFF").Car(car).KeepCar().KeepGoal()
            // Behind the car and past the ledge the ground rises: a ball that comes down anywhere rolls back into the car's way.
            .Ground(-14, rise + run).Slope(car - 1.35f, car - 9f, 30f).Slope(rise, rise + run, climb).Ground(rise + run, 30, high)
            .Ledge(lip, back, low, angle)
            // The ball kills whatever part of the car comes to its spikes, the roof too, also when the car runs it down.
            .Prop("SpikeBall", "ball", Top(ball) + 0.66f, ball,
                components: new JsonArray(new JsonObject { ["type"] = "LineShowTriggerItem" }, new JsonObject { ["type"] = "TrapItem" },
                    new JsonObject { ["type"] = "SphereCollider", ["fields"] = new JsonObject { ["radius"] = 0.75f, ["isTrigger"] = true } }),
                overrides: Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            // Nothing can be drawn on the ledge, close to its lip or under it, so the ball always rolls out into the air.
            .Prop("NoDrawArea", "area", ceiling / 2f, (area + ball + 1.2f) / 2f, scale: (2.6f, ceiling, ball + 1.2f - area))
            // Nor over the car: a stroke cannot carry the ball back over it.
            .Prop("NoDrawArea", "cover", (1.6f + cover) / 2f, car - 0.15f, scale: (2.6f, cover - 1.6f, 3.1f))
            .Goal(goal, high)
            .Stroke((3.6f, lip - 5f), (2.0f, lip - 4.6f), (2.3f, lip - 2.1f));
        return level.HeldCar(4f, car + 0.4f);
    }

    /// <summary>
    /// The delay sign, holding the car <paramref name="seconds"/> after the stroke: the ball must be caught or
    /// down on the road by then. The hold is a stroke trigger's, whose pending start a restart drops, so a car
    /// killed while it waits does not set off on its own in the fresh attempt; the sign's own delay, which
    /// would, is left out of the mode's props and does nothing.
    /// </summary>
    static Level HeldCar(this Level level, float seconds, float z)
    {
        var hold = new JsonObject { ["type"] = "LineDrawingTrigger", ["id"] = "hold", ["fields"] = new JsonObject { ["IsDelayCar"] = true, ["delayCar"] = seconds } };
        level.Prop("DelaySign", "delay", 0, z, scale: (1.3f, 1.3f, 1.3f), listed: false, components: new JsonArray(hold), x: 1.2f);
        level.Triggers.Add(Ref("hold"));
        return level;
    }

    /// <summary>A slope of ground from <paramref name="foot"/> on the road rising toward <paramref name="end"/> by <paramref name="angle"/> degrees: a ball that rolls onto it comes back.</summary>
    static Level Slope(this Level level, float foot, float end, float angle, float thick = 3f)
    {
        float rad = angle * MathF.PI / 180f, run = MathF.Abs(end - foot), length = run / MathF.Cos(rad), mid = (foot + end) / 2f, side = MathF.Sign(end - foot);
        float top = run / 2f * MathF.Tan(rad);
        int n = level.Objects.Count;
        // The block hangs below its top face; its lower end sinks into the road.
        level.Objects.Add(Box($"Slope {n}", (-0.45f, top - MathF.Cos(rad) * thick / 2f, mid + side * MathF.Sin(rad) * thick / 2f), (3.1f, thick, length), "Materials/Level/Ground", true));
        level.Objects[^1]["euler"] = V(-side * angle, 0, 0);
        level.Objects.Add(Box($"Slope {n} Grass", (-0.45f, top - 0.04f, mid), (3.2f, 0.14f, length), "Materials/Level/Grass", false));
        level.Objects[^1]["euler"] = V(-side * angle, 0, 0);
        return level;
    }
}
