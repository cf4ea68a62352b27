using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// A level in a few lines: the road as ground blocks (their tops are where the car drives), rocks and walls,
/// props from the prop prefabs, the car, the goal and the solution stroke of the tips drawing. Everything
/// lies on the drawing plane x = 0 and the car drives toward +z; <see cref="SceneComposer"/> turns it into
/// the scene file, with the camera rig, the mode and the scenery behind.
/// </summary>
public sealed class Level(string scene, bool gravity)
{
    public string Scene { get; } = scene;
    public bool Gravity { get; } = gravity;
    /// <summary>Cheap strokes may win this level (one of the first teaching levels).</summary>
    public bool Teaching { get; private set; }
    public string StrokeColour { get; private set; } = "#FF6A3D";
    /// <summary>The prop family this level shows first, for the level list in the asset notes.</summary>
    public string? Introduces { get; private set; }
    public (float Z, float Y) CarAt { get; private set; } = (-4.5f, 0f);
    public bool SnowCar { get; private set; }
    public (float Z, float Y) GoalAt { get; private set; } = (10.5f, 0f);
    public List<(float Y, float Z)> Tips { get; } = new();
    public List<JsonObject> Objects { get; } = new();
    public List<JsonObject> Triggers { get; } = new();
    /// <summary>Road tops (z from, z to, height) for the scenery and for placing things on the ground.</summary>
    public List<(float From, float To, float Top)> Grounds { get; } = new();

    public Level Colour(string colour) { StrokeColour = colour; return this; }
    public Level Teach() { Teaching = true; return this; }
    public Level Shows(string family) { Introduces = family; return this; }
    public Level Car(float z = -4.5f, float y = 0f, bool snow = false) { CarAt = (z, y); SnowCar = snow; return this; }
    public Level Goal(float z, float y = 0f) { GoalAt = (z, y); return this; }
    /// <summary>The snow car instead of the car (it gets one push at the start).</summary>
    public Level Snow() { SnowCar = true; return this; }
    /// <summary>Leaves the goal where the level puts it (the run-up to it is part of the puzzle).</summary>
    public Level KeepGoal() { keepGoal = true; return this; }
    bool keepGoal;
    /// <summary>Leaves the car where the level puts it (it needs the run-up).</summary>
    public Level KeepCar() { keepCar = true; return this; }
    bool keepCar;

    /// <summary>
    /// What lies on the car's way, each from where it starts to where it ends along the road: the points of the
    /// solution stroke, the pits and the props (but the delay sign, which stands beside the road).
    /// </summary>
    IEnumerable<(float From, float To)> Obstacles()
    {
        foreach (var (_, z) in Tips) yield return (z, z);
        foreach (var o in Objects)
        {
            if (o["position"] is not JsonArray p || (string?)o["id"] == "delay") continue;
            float z = (float)p[2]!;
            if ((string?)o["name"] is { } name && name.StartsWith("Pit ", StringComparison.Ordinal))
            {
                float half = (float)o["scale"]![2]! / 2f;
                yield return (z - half, z + half);
            }
            else if (o["prefab"] is not null) yield return (z - 1.2f, z + 1.2f);
        }
    }

    /// <summary>
    /// Brings the goal in to 2.2 past the last thing on the way, so that the view can come closer and the car
    /// arrives sooner.
    /// </summary>
    public Level PullGoalIn()
    {
        if (keepGoal) return this;
        float last = float.MinValue;
        foreach (var (_, to) in Obstacles()) last = MathF.Max(last, to);
        float goal = MathF.Max(last + 2.2f, CarAt.Z + 8f);
        if (goal < GoalAt.Z) GoalAt = (goal, GoalAt.Y);
        return this;
    }

    /// <summary>
    /// Brings the car in to <paramref name="runUp"/> before the first thing on its way, so that a level is no
    /// longer than its puzzle and the view comes closer.
    /// </summary>
    public Level PullCarIn(float runUp = 3f)
    {
        if (keepCar) return this;
        float first = float.MaxValue;
        foreach (var (from, _) in Obstacles()) first = MathF.Min(first, from);
        if (first - runUp > CarAt.Z) CarAt = (first - runUp, CarAt.Y);
        return this;
    }

    /// <summary>
    /// The play view's frame along the road: from behind the car to past the goal's stage, widened to every
    /// prop, pit, rock and point of the solution stroke, so that none of them is cut off and they fill the width.
    /// </summary>
    public (float From, float To) Span()
    {
        float from = CarAt.Z - 1.7f, to = GoalAt.Z + 3.3f;
        foreach (var (_, z) in Tips) { from = MathF.Min(from, z - 0.6f); to = MathF.Max(to, z + 0.6f); }
        foreach (var o in Objects)
        {
            if (o["position"] is not JsonArray p) continue;
            float z = (float)p[2]!;
            string name = (string?)o["name"] ?? "";
            bool prop = o["prefab"] is not null, block = name.StartsWith("Pit ", StringComparison.Ordinal) || name.StartsWith("Rock ", StringComparison.Ordinal);
            if (!prop && !block) continue;
            float half = block ? (float)o["scale"]![2]! / 2f : 1.2f;
            from = MathF.Min(from, z - half);
            to = MathF.Max(to, z + half);
        }
        return (from, to);
    }

    /// <summary>Where the view, the car and the goal are, to a tenth: two levels of one layout differ only in what lies between.</summary>
    public string Layout
    {
        get
        {
            var (from, to) = Span();
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"view {from:0.0} to {to:0.0}, car at {CarAt.Z:0.0}/{CarAt.Y:0.0}, goal at {GoalAt.Z:0.0}/{GoalAt.Y:0.0}");
        }
    }

    /// <summary>The solution stroke, as (height, z) points on the drawing plane.</summary>
    public Level Stroke(params (float Y, float Z)[] points) { Tips.AddRange(points); return this; }

    /// <summary>Where solid ground and pillars end below.</summary>
    public const float Footing = -14f;
    /// <summary>Where their look ends below: deep enough that a tall, narrow window shows no sky under the road. The part under
    /// <see cref="Footing"/> has no collider, so that the physics of a level does not change with it.</summary>
    public const float Depth = -40f;

    /// <summary>The drawn, not solid, rest of a block from <see cref="Footing"/> down to <see cref="Depth"/>.</summary>
    void Underneath(string name, float mid, float length, string material) =>
        Objects.Add(Box($"{name} Deep", (-0.45f, (Footing + Depth) / 2f, mid), (3.1f, Footing - Depth, length), material, false));

    /// <summary>A block of ground from z <paramref name="from"/> to <paramref name="to"/> with its top at <paramref name="top"/>, grass and soil on it.</summary>
    public Level Ground(float from, float to, float top = 0f, string name = "Ground")
    {
        float length = to - from, mid = (from + to) / 2f;
        int n = Grounds.Count;
        // Left of the first gap, right of it, then numbered.
        name = n switch { 0 => name + " Left", 1 => name + " Right", _ => $"{name} {n}" };
        Objects.Add(Box(name, (-0.45f, (top + Footing) / 2f, mid), (3.1f, top - Footing, length), "Materials/Level/Ground", true));
        Underneath(name, mid, length, "Materials/Level/Ground");
        Objects.Add(Box($"{name} Grass", (-0.45f, top - 0.04f, mid), (3.2f, 0.14f, length + 0.1f), "Materials/Level/Grass", false));
        Objects.Add(Box($"{name} Soil", (-0.45f, top - 0.45f, mid), (3.14f, 0.7f, length + 0.04f), "Materials/Level/GroundSide", false));
        Grounds.Add((from, to, top));
        return this;
    }

    /// <summary>A pit between two ground blocks: its floor (solid, at <paramref name="floor"/>) and a dark back wall.</summary>
    public Level Pit(float from, float to, float floor = -6f)
    {
        float length = to - from, mid = (from + to) / 2f;
        Objects.Add(Box($"Pit {Objects.Count} Back", (1.7f, (Depth - 0.2f) / 2f, mid), (1.2f, -0.2f - Depth, length + 0.4f), "Materials/Level/PitFloor", false));
        Objects.Add(Box($"Pit {Objects.Count} Floor", (-0.45f, floor - 0.5f, mid), (3.1f, 1f, length), "Materials/Level/PitFloor", true));
        Objects.Add(Box($"Pit {Objects.Count} Under", (-0.45f, (floor - 1f + Depth) / 2f, mid), (3.1f, floor - 1f - Depth, length), "Materials/Level/PitFloor", false));
        return this;
    }

    /// <summary>A solid rock from (<paramref name="from"/>, <paramref name="bottom"/>) to (<paramref name="to"/>, <paramref name="top"/>), grass on top when <paramref name="grass"/>.</summary>
    public Level Rock(float from, float to, float bottom, float top, bool grass = true, string material = "Materials/Level/Rock")
    {
        float mid = (from + to) / 2f;
        int n = Objects.Count;
        Objects.Add(Box($"Rock {n}", (-0.45f, (top + bottom) / 2f, mid), (3.1f, top - bottom, to - from), material, true));
        if (bottom <= Footing) Underneath($"Rock {n}", mid, to - from, material);
        if (grass) Objects.Add(Box($"Rock {n} Grass", (-0.45f, top - 0.03f, mid), (3.2f, 0.12f, to - from + 0.1f), "Materials/Level/Grass", false));
        return this;
    }

    /// <summary>An instance of a prop prefab (under Prefabs/Props/), listed in the mode's props when <paramref name="listed"/> (at <paramref name="listPath"/> inside it).</summary>
    public Level Prop(string prefab, string id, float y, float z, (float X, float Y, float Z)? scale = null, JsonArray? overrides = null,
        bool listed = true, string? listPath = null, JsonArray? components = null, float euler = 0f, float x = 0f)
    {
        var o = new JsonObject { ["prefab"] = "Prefabs/Props/" + prefab, ["id"] = id, ["position"] = V(x, y, z) };
        if (euler != 0f) o["euler"] = V(euler, 0, 0);
        if (scale is { } s) o["scale"] = V(s.X, s.Y, s.Z);
        if (components is not null) o["components"] = components;
        if (overrides is not null) o["overrides"] = overrides;
        Objects.Add(o);
        if (listed) Triggers.Add(Ref(id, listPath));
        return this;
    }

    /// <summary>An override of a component's fields, for <see cref="Prop"/>.</summary>
    public static JsonObject Fields(string component, JsonObject fields, string? path = null)
    {
        var o = new JsonObject { ["component"] = component, ["fields"] = fields };
        if (path is not null) o["path"] = path;
        return o;
    }
}
