using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>The recurring parts of levels: spike fields with the arch that clears them, gaps with a pillar, cups that hold a button, lifts and movers.</summary>
static class Pieces
{
    public static JsonArray List(params JsonObject[] items) => new(items);

    /// <summary>
    /// The components of a mover held until the stroke is finished: the finished stroke frees the body (kinematic
    /// until then), and it is steered from <paramref name="start"/> toward <paramref name="end"/> at
    /// <paramref name="velocity"/>; a restart holds it again at its start.
    /// </summary>
    public static JsonArray ReleasedMover(string id, JsonArray start, JsonArray end, (float X, float Y, float Z) velocity) => List(
        new JsonObject
        {
            ["type"] = "LineDrawingTrigger",
            ["fields"] = new JsonObject { ["IsAlterRig"] = true, ["rig"] = Ref(id) },
        },
        new JsonObject
        {
            ["type"] = "ConstanMove",
            ["fields"] = new JsonObject
            {
                ["forceMove"] = "Position",
                ["IsAwakeMove"] = true,
                ["Start_A"] = start,
                ["End_B"] = end,
                ["EnterVector"] = V(velocity.X, velocity.Y, velocity.Z),
                // 0 − v rather than −v, so that no "-0" is written.
                ["EndVector"] = V(0f - velocity.X, 0f - velocity.Y, 0f - velocity.Z),
                ["rig"] = Ref(id),
            },
        });

    /// <summary>Spikes covering the road from <paramref name="from"/> to <paramref name="to"/> (on ground of height <paramref name="top"/>), one trap per four units or less.</summary>
    public static Level Spikes(this Level level, float from, float to, float top = 0f, string id = "spikes")
    {
        int count = Math.Max(1, (int)MathF.Ceiling((to - from) / 4f - 0.01f));
        float each = (to - from) / count;
        for (int i = 0; i < count; i++)
            level.Prop("SpikeTrap", count == 1 ? id : $"{id}{i}", top, from + each * (i + 0.5f), scale: (1, 1, each / 4f), overrides: SoftTips);
        return level;
    }

    // A stroke that falls on the spikes sinks between them, so the car cannot ride over the field on a flat one.
    static JsonArray SoftTips => List(new JsonObject { ["path"] = "Tips", ["active"] = false });

    /// <summary>The arch that clears a spike field from <paramref name="from"/> to <paramref name="to"/>: feet on the road, a flat top <paramref name="height"/> above it.</summary>
    public static (float Y, float Z)[] Arch(float from, float to, float top = 0f, float height = 1.4f, float reach = 2.8f) =>
        [(top + 0.3f, from - reach), (top + height, from - 0.2f), (top + height, to + 0.2f), (top + 0.3f, to + reach)];

    /// <summary>A rock cup on a ledge: a floor at <paramref name="floor"/> between two walls <paramref name="depth"/> high, open <paramref name="width"/> wide.</summary>
    public static Level Cup(this Level level, float z, float floor, float width = 2.2f, float depth = 1.6f)
    {
        level.Rock(z - width / 2f - 0.5f, z + width / 2f + 0.5f, floor - 0.6f, floor, grass: false);
        level.Rock(z - width / 2f - 0.5f, z - width / 2f, floor, floor + depth, grass: false);
        level.Rock(z + width / 2f, z + width / 2f + 0.5f, floor, floor + depth, grass: false);
        return level;
    }

    /// <summary>A button (in a cup or on the road) whose press raises a lift from <paramref name="liftY"/> by <paramref name="rise"/>.</summary>
    public static Level ButtonLift(this Level level, float buttonY, float buttonZ, float liftY, float liftZ, float rise, float liftLength = 4f)
    {
        level.Prop("Lift", "lift", liftY, liftZ, scale: (1, 1, liftLength / 4f), listed: false,
            overrides: List(Level.Fields("TweenAnimation", new JsonObject { ["To"] = V(0, rise, 0), ["Duration"] = 0.8f })));
        return level.Prop("Button", "button", buttonY, buttonZ, overrides: List(Level.Fields("ButtonItem", new JsonObject { ["targetAni"] = Ref("lift") })));
    }

    /// <summary>A mover button whose press sends a platform (a little shorter than the pit of <paramref name="length"/> it rises in) up from <paramref name="platformY"/> until latches stop it with its top at road height <paramref name="road"/>.</summary>
    public static Level ButtonMover(this Level level, float buttonY, float buttonZ, float platformY, float platformZ, float road = 0f, float length = 4f)
    {
        level.Prop("MoverButton", "button", buttonY, buttonZ);
        level.Prop("MoverPlatform", "mover", platformY, platformZ, scale: (1.7f, 1, (length - 0.2f) / 3f), listed: false,
            overrides: List(Level.Fields("ButtonConstanMove", new JsonObject { ["TriggerObj"] = Ref("button"), ["End_B"] = V(0, road + 1f, platformZ), ["ForceSize"] = 3f })));
        // The latches behind the drawing plane stop the platform with its deck level with the road.
        level.Objects.Add(Box($"Latch {level.Objects.Count}", (1.75f, road + 0.3f, platformZ - length / 2f + 0.3f), (0.7f, 0.6f, 0.5f), "Materials/Props/Hazard", true));
        level.Objects.Add(Box($"Latch {level.Objects.Count}", (1.75f, road + 0.3f, platformZ + length / 2f - 0.3f), (0.7f, 0.6f, 0.5f), "Materials/Props/Hazard", true));
        return level;
    }

    /// <summary>
    /// A rock ledge in the air from <paramref name="lip"/> (its low end, its top at <paramref name="low"/>) up toward +z
    /// to <paramref name="back"/>, rising by <paramref name="angle"/> degrees; a column behind the road, out of the car's
    /// way and without a collider, holds it up.
    /// </summary>
    public static Level Ledge(this Level level, float lip, float back, float low, float angle, float thick = 0.5f)
    {
        float rad = angle * MathF.PI / 180f, length = (back - lip) / MathF.Cos(rad), mid = (lip + back) / 2f;
        float top = low + (mid - lip) * MathF.Tan(rad), drop = thick / 2f / MathF.Cos(rad), high = low + (back - lip) * MathF.Tan(rad);
        int n = level.Objects.Count;
        // Turned about x: a negative angle lifts the +z end.
        level.Objects.Add(Box($"Rock {n} Ledge", (-0.45f, top - drop, mid), (3.1f, thick, length), "Materials/Level/Rock", true));
        level.Objects[^1]["euler"] = V(-angle, 0, 0);
        level.Objects.Add(Box($"Rock {n} Ledge Grass", (-0.45f, top - 0.03f, mid), (3.2f, 0.12f, length + 0.1f), "Materials/Level/Grass", false));
        level.Objects[^1]["euler"] = V(-angle, 0, 0);
        level.Objects.Add(Box($"Rock {n} Column", (2.3f, high / 2f, back - 0.8f), (1.4f, high, 1.6f), "Materials/Level/Rock", false));
        return level;
    }

    /// <summary>A teleporter: the entry on the road at <paramref name="entryZ"/>, the exit at (<paramref name="exitY"/>, <paramref name="exitZ"/>).</summary>
    public static Level Teleporter(this Level level, float entryY, float entryZ, float exitY, float exitZ) =>
        level.Prop("Teleporter", "tele", entryY, entryZ, listPath: "Entry",
            overrides: List(new JsonObject { ["path"] = "Exit", ["position"] = V(0, exitY - entryY, exitZ - entryZ) }));
}
