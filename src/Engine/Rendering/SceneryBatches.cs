using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>
/// Meshes that stood still for a while, merged into a few meshes in world space, one per look (material,
/// layer, shadow switches), so that a backend draws the scenery in a few calls and uploads it once. A mesh
/// joins after <see cref="SettleFrames"/> frames without change and leaves its batch in the first frame it
/// moves, changes its mesh, material, layer or shadow switches, turns translucent or is switched off; the
/// batch is then built again without it. Each time a mesh leaves it waits twice as long before it joins
/// again, so something that stops and goes now and then does not rebuild its batch every time.
/// </summary>
public sealed class SceneryBatches
{
    /// <summary>Frames a mesh must stay unchanged before it joins a batch.</summary>
    public const int SettleFrames = 30;
    /// <summary>A batch keeps its vertices addressable by 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    readonly record struct Look(Material? Material, int Layer, bool CastShadows, bool ReceiveShadows);

    sealed class Track(MeshView view, long order)
    {
        public readonly MeshView View = view;
        public readonly long Order = order;
        public Mesh? Mesh;
        public int MeshVersion;
        public Look Look;
        public int TransformVersion;
        public Matrix4x4 World;
        public int StillFrames;
        public int Departures;
        public long Seen;
        public bool Settled;

        public int FramesToSettle => SettleFrames << Math.Min(Departures, 6);
    }

    readonly Dictionary<MeshView, Track> tracks = new();
    readonly Dictionary<Look, List<Track>> settled = new();
    readonly HashSet<Look> changed = new();
    readonly Dictionary<Look, List<SceneryBatch>> batches = new();
    readonly List<SceneryBatch> all = new();
    readonly List<MeshView> gone = new();
    long frame, order;

    /// <summary>The batches to draw, in a fixed order.</summary>
    public IReadOnlyList<SceneryBatch> Batches => all;

    /// <summary>Whether the renderer is drawn as part of a batch (and must not be drawn on its own).</summary>
    public bool IsBatched(MeshView view) => tracks.TryGetValue(view, out var t) && t.Settled && InBatch(t);

    /// <summary>Brings the batches up to date with this frame's renderers; call once a frame before drawing.</summary>
    public void Update(IReadOnlyList<Renderer> renderers)
    {
        frame++;
        foreach (var r in renderers)
        {
            if (r is not MeshView view) continue;
            if (!tracks.TryGetValue(view, out var track)) tracks[view] = track = new Track(view, order++);
            track.Seen = frame;
            if (!Batchable(view))
            {
                Leave(track);
                track.Mesh = null;
                continue;
            }
            if (Unchanged(track))
            {
                if (!track.Settled && ++track.StillFrames >= track.FramesToSettle) Join(track);
                continue;
            }
            Leave(track);
            Capture(track);
        }
        foreach (var (view, track) in tracks)
            if (track.Seen != frame) { Leave(track); gone.Add(view); }
        foreach (var view in gone) tracks.Remove(view);
        gone.Clear();
        if (changed.Count == 0) return;
        foreach (var look in changed) Rebuild(look);
        changed.Clear();
        all.Clear();
        foreach (var list in batches.Values) all.AddRange(list);
        all.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Opaque meshes drawn in the scene, small enough to share a batch.</summary>
    static bool Batchable(MeshView view) =>
        view.IsOnAndEnabled && view.Mesh is { VertexCount: > 0 and <= MaxVertices } mesh && mesh.Triangles.Length > 0
        && view.Material is not ({ IsTranslucent: true } or { AlwaysOnTop: true });

    static Look LookOf(MeshView view) => new(view.Material, view.SceneObject.Layer, view.CastShadows, view.ReceiveShadows);

    static bool Unchanged(Track t)
    {
        var v = t.View;
        if (!ReferenceEquals(t.Mesh, v.Mesh) || t.MeshVersion != v.Mesh!.Version || t.Look != LookOf(v)) return false;
        var transform = v.Transform;
        if (transform.Version == t.TransformVersion) return true;
        // A placement written again with the same values is no move.
        if (transform.WorldMatrix != t.World) return false;
        t.TransformVersion = transform.Version;
        return true;
    }

    static void Capture(Track t)
    {
        var v = t.View;
        t.Mesh = v.Mesh;
        t.MeshVersion = v.Mesh!.Version;
        t.Look = LookOf(v);
        t.TransformVersion = v.Transform.Version;
        t.World = v.Transform.WorldMatrix;
        // This frame is the first it shows so.
        t.StillFrames = 1;
    }

    void Join(Track t)
    {
        t.Settled = true;
        if (!settled.TryGetValue(t.Look, out var list)) settled[t.Look] = list = new List<Track>();
        list.Add(t);
        changed.Add(t.Look);
    }

    void Leave(Track t)
    {
        t.StillFrames = 0;
        if (!t.Settled) return;
        t.Settled = false;
        t.Departures++;
        settled[t.Look].Remove(t);
        changed.Add(t.Look);
    }

    bool InBatch(Track t) => batches.TryGetValue(t.Look, out var list) && list.Count > 0;

    /// <summary>Builds the batches of one look again from its settled meshes (a lone mesh is drawn on its own).</summary>
    void Rebuild(Look look)
    {
        batches.Remove(look);
        if (!settled.TryGetValue(look, out var members) || members.Count < 2) return;
        members.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        var list = new List<SceneryBatch>();
        int start = 0, vertices = 0;
        for (int i = 0; i <= members.Count; i++)
        {
            if (i < members.Count && vertices + members[i].Mesh!.VertexCount <= MaxVertices)
            {
                vertices += members[i].Mesh!.VertexCount;
                continue;
            }
            list.Add(Merge(look, members.GetRange(start, i - start)));
            start = i;
            vertices = i < members.Count ? members[i].Mesh!.VertexCount : 0;
        }
        batches[look] = list;
    }

    static SceneryBatch Merge(Look look, List<Track> members)
    {
        int vertexCount = 0, indexCount = 0;
        bool colored = false, textured = false;
        foreach (var m in members)
        {
            vertexCount += m.Mesh!.VertexCount;
            indexCount += m.Mesh.Triangles.Length;
            colored |= m.Mesh.Colors.Length == m.Mesh.VertexCount;
            textured |= m.Mesh.Uv.Length > 0;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = textured ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var colors = colored ? new Color[vertexCount] : Array.Empty<Color>();
        var triangles = new int[indexCount];
        int v0 = 0, t0 = 0;
        foreach (var m in members)
        {
            var mesh = m.Mesh!;
            var world = m.World;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[v0 + i] = Vector3.Transform(mesh.Vertices[i], world);
                normals[v0 + i] = i < mesh.Normals.Length ? SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY;
                if (textured) uv[v0 + i] = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
                // Without colours of its own a mesh is drawn white, as the device's default vertex colour.
                if (colored) colors[v0 + i] = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[i] : Color.White;
            }
            // In world space a mirrored placement's triangles wind the other way: turn them back.
            bool mirrored = world.GetDeterminant() < 0f;
            var source = mesh.Triangles;
            for (int i = 0; i < source.Length; i += 3)
            {
                triangles[t0 + i] = v0 + source[i];
                triangles[t0 + i + 1] = v0 + source[mirrored ? i + 2 : i + 1];
                triangles[t0 + i + 2] = v0 + source[mirrored ? i + 1 : i + 2];
            }
            v0 += mesh.VertexCount;
            t0 += source.Length;
        }
        var merged = new Mesh($"Scenery ({members.Count})") { Vertices = positions, Triangles = triangles, Normals = normals, Uv = uv, Colors = colors };
        return new SceneryBatch(merged, look.Material, 1 << look.Layer, look.CastShadows, look.ReceiveShadows,
            members.ConvertAll(static m => m.View), members[0].Order);
    }

    static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
}
