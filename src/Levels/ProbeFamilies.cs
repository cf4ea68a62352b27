using System.Globalization;
using System.Numerics;

namespace DrawDrive.Levels;

/// <summary>One kind of stroke a lazy player tries; a cheap family may win no level but the marked teaching ones.</summary>
/// <param name="Name">How the level's line names it.</param>
/// <param name="Cheap">Any win fails the level; otherwise up to <see cref="ProbeFamilies.ScribbleWinsAllowed"/> wins may pass.</param>
/// <param name="Strokes">The strokes, each in fractions of the game view.</param>
public sealed record ProbeFamily(string Name, bool Cheap, IReadOnlyList<Vector2[]> Strokes);

/// <summary>
/// The strokes a player tries before thinking, placed by the level's frame: straight strokes at every angle
/// (vertical included), short sticks dropped all over the view, cheap shapes between the car and the goal
/// (bridges, ramps, arches, cups, a V, a zig-zag, walls, a line under the car), strokes pushed into the car
/// from behind, and random scribbles of 3 to 6 points between the car and the goal (seeded from the scene
/// name, so the same on every run and machine).
/// </summary>
public static class ProbeFamilies
{
    public const int ScribbleCount = 50;
    /// <summary>Scribbles that may win a level that is not a teaching level: fewer than two.</summary>
    public const int ScribbleWinsAllowed = 1;

    static readonly float[] Lengths = [0.25f, 0.5f, 0.92f];
    static readonly float[] AnglesDegrees = [-75f, -50f, -25f, 0f, 25f, 50f, 75f, 90f];
    static readonly float[] Heights = [0.33f, 0.43f, 0.56f];

    /// <summary>Every family for a level seen as <paramref name="frame"/>.</summary>
    public static IReadOnlyList<ProbeFamily> For(string scene, LevelFrame frame) =>
    [
        new("straight", true, Straight(frame.Aspect)),
        new("drops", true, Drops(frame.Aspect)),
        new("shapes", true, Shapes(frame)),
        new("push", true, Pushes(frame)),
        new("scribbles", false, Scribbles(scene, frame)),
    ];

    /// <summary>Straight strokes of three lengths, eight angles from −75° to vertical and three heights, centred left, middle and right in turn.</summary>
    public static List<Vector2[]> Straight(float aspect)
    {
        var strokes = new List<Vector2[]>();
        int index = 0;
        foreach (float length in Lengths)
            foreach (float angle in AnglesDegrees)
                foreach (float height in Heights)
                {
                    // The angle is on the screen, whose pixels are square: a fraction of the height is longer than one of the width.
                    float rad = angle * MathF.PI / 180f;
                    float halfX = MathF.Cos(rad) * length * ProbeArea.Width / 2f, halfY = MathF.Sin(rad) * length * ProbeArea.Width / 2f / aspect;
                    float[] centres = CentresFor(MathF.Abs(halfX));
                    float x = centres[index++ % centres.Length];
                    strokes.Add([ProbeArea.Clamp(new(x - halfX, height - halfY)), ProbeArea.Clamp(new(x + halfX, height + halfY))]);
                }
        return strokes;
    }

    /// <summary>Where a stroke of this half width can be centred: left, middle and right as far as it fits.</summary>
    static float[] CentresFor(float halfWidth)
    {
        float low = ProbeArea.Left + halfWidth, high = ProbeArea.Right - halfWidth, middle = (ProbeArea.Left + ProbeArea.Right) / 2f;
        if (high - low < 0.05f) return [middle];
        return high - low < 0.3f ? [low, high] : [low, middle, high];
    }

    /// <summary>Short flat and upright sticks at ten places across the view, dropped from two heights.</summary>
    public static List<Vector2[]> Drops(float aspect)
    {
        var strokes = new List<Vector2[]>();
        for (int i = 0; i < 10; i++)
        {
            float x = ProbeArea.Left + 0.03f + i * (ProbeArea.Width - 0.06f) / 9f, y = i % 2 == 0 ? 0.62f : 0.5f;
            strokes.Add([ProbeArea.Clamp(new(x - 0.04f, y)), ProbeArea.Clamp(new(x + 0.04f, y))]);
            strokes.Add([new(x, y + 0.03f / aspect), new(x, y - 0.03f / aspect)]);
        }
        return strokes;
    }

    /// <summary>The cheap shapes over the level's span from the car to the goal, and across the whole view.</summary>
    public static List<Vector2[]> Shapes(LevelFrame frame)
    {
        var (from, to) = frame.Span;
        float road = frame.Road, mid = (from + to) / 2f, quarter = (to - from) / 4f;
        float left = ProbeArea.Left, right = ProbeArea.Right, centre = (left + right) / 2f;
        Vector2[][] shapes =
        [
            [new(from, road + 0.02f), new(to, road + 0.02f)],                                      // a bridge at road height
            [new(from, road + 0.1f), new(to, road + 0.1f)],                                        // a high bridge
            [new(frame.Car.X - 0.04f, road + 0.004f), new(right, road + 0.004f)],                  // a line under the car
            [new(from, road + 0.01f), new(to, road + 0.2f)],                                       // a long ramp
            [new(from, road + 0.01f), new(mid, road + 0.1f)],                                      // a short ramp
            [new(from, road + 0.2f), new(to, road + 0.01f)],                                       // a ramp down
            [new(from, road + 0.02f), new(mid, road + 0.14f), new(to, road + 0.02f)],              // an arch over the span
            [new(left, road + 0.03f), new(centre, road + 0.28f), new(right, road + 0.03f)],        // an arch across the view
            [new(from, road + 0.02f), new(from + quarter, road + 0.1f), new(to - quarter, road + 0.1f), new(to, road + 0.02f)], // a flat-topped arch
            [new(from, road + 0.16f), new(mid, road + 0.01f), new(to, road + 0.16f)],              // a V
            [new(left, road + 0.3f), new(left + 0.08f, road + 0.04f), new(right - 0.08f, road + 0.04f), new(right, road + 0.3f)], // a cup across the view
            [new(from, road + 0.02f), new(from + quarter, road + 0.1f), new(mid, road + 0.02f), new(to - quarter, road + 0.1f), new(to, road + 0.02f)], // a zig-zag
            [new(from + quarter, road + 0.005f), new(from + quarter, road + 0.22f)],               // walls
            [new(mid, road + 0.005f), new(mid, road + 0.22f)],
            [new(to - quarter, road + 0.005f), new(to - quarter, road + 0.22f)],
            [new(frame.Car.X + 0.08f, road + 0.3f), new(frame.Car.X + 0.08f, road + 0.01f), new(to, road + 0.01f)], // an L from above the car's nose
        ];
        return shapes.Select(s => s.Select(ProbeArea.Clamp).ToArray()).ToList();
    }

    /// <summary>Strokes drawn from behind the car into its body, low, level and from above.</summary>
    public static List<Vector2[]> Pushes(LevelFrame frame)
    {
        var car = frame.Car;
        Vector2[][] pushes =
        [
            [new(car.X - 0.12f, car.Y), new(car.X + 0.03f, car.Y)],
            [new(car.X - 0.12f, car.Y + 0.02f), new(car.X + 0.02f, car.Y - 0.005f)],
            [new(car.X - 0.14f, car.Y + 0.1f), new(car.X - 0.08f, car.Y + 0.005f), new(car.X + 0.04f, car.Y + 0.005f)],
        ];
        // The car often stands near the left edge: a push may start right at it, outside the probe area's margin.
        return pushes.Select(s => s.Select(p => Vector2.Clamp(p, new(0.005f, ProbeArea.Bottom), new(0.995f, ProbeArea.Top))).ToArray()).ToList();
    }

    /// <summary>Random strokes of 3 to 6 points between the car and the goal, from just under the road to well above it.</summary>
    public static List<Vector2[]> Scribbles(string scene, LevelFrame frame, int count = ScribbleCount)
    {
        var random = new Random(SeedOf(scene));
        var (from, to) = frame.Span;
        var strokes = new List<Vector2[]>(count);
        for (int i = 0; i < count; i++)
        {
            var points = new Vector2[random.Next(3, 7)];
            for (int p = 0; p < points.Length; p++)
                points[p] = ProbeArea.Clamp(new(from + (float)random.NextDouble() * (to - from), frame.Road - 0.02f + (float)random.NextDouble() * 0.27f));
            strokes.Add(points);
        }
        return strokes;
    }

    /// <summary>A stable seed from the scene name (string hash codes change between runs).</summary>
    public static int SeedOf(string scene)
    {
        uint hash = 2166136261;
        foreach (char c in scene) hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>A stroke as text, for a report: "(0.10, 0.40)-(0.90, 0.40)".</summary>
    public static string Describe(Vector2[] stroke) =>
        string.Join("-", stroke.Select(p => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00})")));
}
