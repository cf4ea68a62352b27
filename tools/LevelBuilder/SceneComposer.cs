using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// Turns a <see cref="Level"/> into its scene file and its tips drawing: the camera rig framed on the road
/// (the play view looks straight along +x at the drawing plane), the draw-line mode with its references and
/// props, the car, the goal, the level's own objects and a meadow with hills, trees and clouds behind.
/// </summary>
public static class SceneComposer
{
    public static JsonObject Scene(Level level)
    {
        var objects = new JsonArray { Rig(level), Mode(level), Car(level), Goal(level) };
        foreach (var o in level.Objects) objects.Add(o.DeepClone());
        foreach (var o in Scenery.For(level)) objects.Add(o);
        return new JsonObject { ["kind"] = "scene", ["objects"] = objects };
    }

    public static JsonObject Tips(Level level)
    {
        var points = new JsonArray();
        foreach (var (y, z) in level.Tips) points.Add(V(0, y, z));
        return new JsonObject
        {
            ["kind"] = "prefab",
            ["root"] = new JsonObject
            {
                ["name"] = "TipsLine_" + level.Scene,
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "TipsLineItem",
                    ["fields"] = new JsonObject { ["points"] = points, ["material"] = Asset("Materials/Level/TipsDash") },
                }),
            },
        };
    }

    /// <summary>The play view frames the level's span (<see cref="Level.Span"/>) across its width, with the road a third of the way up; the first and the win view follow the goal.</summary>
    static JsonObject Rig(Level level)
    {
        var (goalZ, goalY) = level.GoalAt;
        var (distance, centre, height) = PlayView(level);
        JsonObject At(string path, (float, float, float) p, (float, float, float)? euler = null)
        {
            var o = new JsonObject { ["path"] = path, ["position"] = V(p.Item1, p.Item2, p.Item3) };
            if (euler is { } e) o["euler"] = V(e.Item1, e.Item2, e.Item3);
            return o;
        }
        return new JsonObject
        {
            ["prefab"] = "Prefabs/DrawRig",
            ["id"] = "rig",
            ["overrides"] = new JsonArray(
                At("Main Camera", (-distance, height, centre), (0, 90, 0)),
                At("Camera1", (-30, 4.5f + goalY / 2f, goalZ)),
                At("Camera2", (-distance, height, centre)),
                At("Camera3", (-20, goalY + 3.6f, goalZ + 1.1f), (6, 90, 0))),
        };
    }

    // The play view's lens: 40° tall on a portrait screen of 750 × 1334, so it is 0.728 of its distance tall and 0.409 wide.
    const float TallPerDistance = 0.7279f, WidePerDistance = TallPerDistance * 750f / 1334f;

    /// <summary>The play view's distance from the drawing plane, its centre along the road and its height: the span fills the width but a margin, the road sits at 0.32 of the view's height.</summary>
    public static (float Distance, float Centre, float Height) PlayView(Level level)
    {
        var (from, to) = level.Span();
        float distance = MathF.Max(30f, (to - from + 1.2f) / WidePerDistance);
        float road = MathF.Min(level.CarAt.Y, level.GoalAt.Y);
        return (distance, (from + to) / 2f, road + (0.5f - 0.32f) * TallPerDistance * distance);
    }

    static JsonObject Mode(Level level)
    {
        var triggers = new JsonArray();
        foreach (var t in level.Triggers) triggers.Add(t.DeepClone());
        return new JsonObject
        {
            ["name"] = "GameMode",
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "DrawLineMode",
                ["fields"] = new JsonObject
                {
                    ["line"] = Asset("Materials/Level/Stroke"),
                    ["gravity"] = level.Gravity,
                    ["trans"] = Ref("rig", "DrawPlane"),
                    ["particleWin"] = Ref("goal", "Win Effect"),
                    ["lineColor"] = level.StrokeColour,
                    ["carItem"] = Ref("car"),
                    ["aniCustomer"] = Ref("goal", "Customer"),
                    ["camera1"] = Ref("rig", "Camera1"),
                    ["camera2"] = Ref("rig", "Camera2"),
                    ["camera3"] = Ref("rig", "Camera3"),
                    ["carAni"] = Ref("goal", "CarAni Anchor/CarAni"),
                    ["triggerList"] = triggers,
                },
            }),
        };
    }

    static JsonObject Car(Level level) => new()
    {
        ["prefab"] = level.SnowCar ? "Prefabs/SnowCar" : "Prefabs/Car",
        ["id"] = "car",
        ["position"] = V(0, level.CarAt.Y, level.CarAt.Z),
    };

    static JsonObject Goal(Level level) => new()
    {
        ["prefab"] = "Prefabs/Goal",
        ["id"] = "goal",
        ["position"] = V(0, level.GoalAt.Y, level.GoalAt.Z),
    };
}
