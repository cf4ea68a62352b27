using System.Numerics;
using System.Runtime.CompilerServices;
using DrawDrive.Engine.Rendering;
using Camera = DrawDrive.Engine.Rendering.Camera;
using Color = DrawDrive.Engine.Rendering.Color;
using EngineMesh = DrawDrive.Engine.Rendering.Mesh;

namespace DrawDrive.Device;

/// <summary>
/// The ribbon of each line as one camera last saw it, halo, outline and line in one mesh (drawn in that
/// order, so the line lies on its bands): built again only when a point, a width, a colour or the eye
/// moved, so a finished stroke seen by a still camera is uploaded once and drawn from its buffer.
/// </summary>
internal sealed class KeptRibbons
{
    sealed class Kept
    {
        public readonly EngineMesh Mesh = new("line ribbon");
        public readonly RibbonInputs Inputs = new();
    }

    // Weak both ways: neither a line nor a camera is kept alive by the ribbons it was seen in.
    readonly ConditionalWeakTable<LineRenderer, ConditionalWeakTable<Camera, Kept>> kept = new();
    readonly RibbonInputs now = new();
    readonly LineRibbon ribbon = new();
    readonly List<Vector3> vertices = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    /// <summary>The line's ribbon for <paramref name="camera"/>, tinted by <paramref name="tint"/>; empty when it has fewer than two distinct points.</summary>
    public EngineMesh For(LineRenderer line, Camera camera, Color tint)
    {
        var entry = kept.GetOrCreateValue(line).GetOrCreateValue(camera);

        var eye = camera.Transform.Position;
        now.Read(line, eye, tint);
        if (entry.Mesh.Version != 0 && now.Equals(entry.Inputs)) return entry.Mesh;
        entry.Inputs.CopyFrom(now);
        Build(line, eye, tint, entry.Mesh);
        return entry.Mesh;
    }

    void Build(LineRenderer line, Vector3 eye, Color tint, EngineMesh mesh)
    {
        vertices.Clear();
        colors.Clear();
        triangles.Clear();
        if (line.HaloWidth > 0f) Add(line, eye, line.OutlineWidth + line.HaloWidth, line.HaloColor, tint, single: true);
        if (line.OutlineWidth > 0f) Add(line, eye, line.OutlineWidth, line.OutlineColor, tint, single: true);
        Add(line, eye, 0f, default, tint, single: false);
        // Without the line itself nothing is drawn, its bands neither.
        if (ribbon.Triangles.Count == 0) triangles.Clear();
        // A ribbon seen by a moving camera is built every frame: its arrays are filled again where their size holds.
        mesh.Triangles = [];
        mesh.Vertices = Refill(mesh.Vertices, vertices);
        mesh.Colors = Refill(mesh.Colors, colors);
        mesh.Triangles = Refill(mesh.Triangles, triangles);
    }

    static T[] Refill<T>(T[] array, List<T> values)
    {
        if (array.Length != values.Count) return values.ToArray();
        values.CopyTo(array);
        return array;
    }

    void Add(LineRenderer line, Vector3 eye, float widen, Color color, Color tint, bool single)
    {
        ribbon.Build(line, eye, widen);
        int first = vertices.Count;
        vertices.AddRange(ribbon.Vertices);
        foreach (var c in ribbon.Colors) colors.Add(single ? color : c * tint);
        foreach (int i in ribbon.Triangles) triangles.Add(first + i);
    }

    /// <summary>Everything a ribbon is built from.</summary>
    sealed class RibbonInputs : IEquatable<RibbonInputs>
    {
        readonly List<Vector3> points = new();
        (float, float, Color, Color, float, Color, float, Color, Color, Vector3) values;

        public void Read(LineRenderer line, Vector3 eye, Color tint)
        {
            points.Clear();
            for (int i = 0; i < line.PointCount; i++) points.Add(line.WorldPosition(i));
            values = (line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.OutlineWidth, line.OutlineColor,
                line.HaloWidth, line.HaloColor, tint, eye);
        }

        public void CopyFrom(RibbonInputs other)
        {
            points.Clear();
            points.AddRange(other.points);
            values = other.values;
        }

        public bool Equals(RibbonInputs? other)
        {
            if (other is null || other.points.Count != points.Count || !other.values.Equals(values)) return false;
            for (int i = 0; i < points.Count; i++)
                if (points[i] != other.points[i]) return false;
            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as RibbonInputs);
        public override int GetHashCode() => HashCode.Combine(points.Count, values);
    }
}
