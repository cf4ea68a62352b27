using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Game;

/// <summary>
/// A level's hint drawing: its solution stroke as a dashed line. <see cref="points"/> are world points on
/// the drawing plane in drawing order (the level checker draws through them); the dashes are built as
/// child lines when the drawing is created.
/// </summary>
public class TipsLineItem : Behaviour
{
    public const string DashName = "Dash";
    /// <summary>Dashes a drawing may make; one far point or a tiny dash length would otherwise build without bound.</summary>
    public const int MaxDashes = 10_000;

    public List<Vector3> points = new();
    public Material? material;
    public Color color = new(1f, 1f, 1f, 0.85f);
    public float width = 0.22f;
    /// <summary>A darker band under each dash, so the hint reads on pale ground as well as on dark.</summary>
    public Color outlineColor = new(0.13f, 0.16f, 0.28f, 0.6f);
    public float outlineWidth = 0.1f;
    public const float DefaultDashLength = 0.5f, DefaultGapLength = 0.3f;

    public float dashLength = DefaultDashLength;
    public float gapLength = DefaultGapLength;

    protected override void OnCreate()
    {
        points ??= new(); // a file may set the list to null
        if (Refusal(points, dashLength, gapLength) is { } refusal)
        {
            Log.Error($"The hint drawing '{SceneObject.Name}' is not drawn: {refusal}.");
            return;
        }
        foreach (var dash in Dashes(points, dashLength, gapLength))
        {
            if (outlineWidth > 0f) AddLine(OutlineName, dash, width + outlineWidth, outlineColor);
            AddLine(DashName, dash, width, color);
        }
    }

    /// <summary>Why a drawing of these values would not be drawn (too many dashes, a point that is not a number), or null.</summary>
    public static string? Refusal(IReadOnlyList<Vector3> polyline, float dash, float gap)
    {
        if (polyline.Count < 2 || !(dash > 0f) || !(gap >= 0f)) return null;
        double length = 0;
        for (int i = 1; i < polyline.Count; i++) length += Vector3.Distance(polyline[i - 1], polyline[i]);
        if (!double.IsFinite(length)) return "a point is not a finite number";
        double dashes = Math.Ceiling(length / ((double)dash + gap)) + polyline.Count;
        return dashes > MaxDashes
            ? $"a stroke {length:0.##} long in dashes of {dash} with gaps of {gap} makes about {dashes:0} dashes, more than the {MaxDashes} allowed"
            : null;
    }

    public const string OutlineName = "Dash Outline";

    void AddLine(string name, List<Vector3> dash, float lineWidth, Color lineColor)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, keepWorldPlacement: false);
        var line = obj.Attach<LineRenderer>();
        line.Material = material;
        line.StartWidth = line.EndWidth = lineWidth;
        line.StartColor = line.EndColor = lineColor;
        line.CastShadows = line.ReceiveShadows = false;
        line.SetPoints(dash);
    }

    /// <summary>The polyline cut into pieces of <paramref name="dash"/> length with <paramref name="gap"/> between them.</summary>
    public static List<List<Vector3>> Dashes(IReadOnlyList<Vector3> polyline, float dash, float gap)
    {
        var result = new List<List<Vector3>>();
        if (polyline.Count < 2 || !(dash > 0f) || !(gap >= 0f) || Refusal(polyline, dash, gap) is not null) return result;
        List<Vector3>? current = null;
        float phase = 0f; // distance into the current dash (or gap when not drawing)
        bool drawing = true;
        for (int i = 1; i < polyline.Count; i++)
        {
            var a = polyline[i - 1];
            var b = polyline[i];
            float length = Vector3.Distance(a, b);
            float at = 0f;
            while (at < length)
            {
                float left = (drawing ? dash : gap) - phase;
                float step = MathF.Min(left, length - at);
                var from = Vector3.Lerp(a, b, at / length);
                var to = Vector3.Lerp(a, b, (at + step) / length);
                if (drawing)
                {
                    if (current is null) { current = new List<Vector3> { from }; result.Add(current); }
                    current.Add(to);
                }
                at += step;
                phase += step;
                if (phase >= (drawing ? dash : gap) - 1e-6f)
                {
                    phase = 0f;
                    drawing = !drawing;
                    current = null;
                }
            }
        }
        return result;
    }
}
