/*
 * Checks how SceneryBatches merges meshes that stand still into shared world-space meshes, and
 * when it takes them apart again. The nested Scenery class owns a host, a row of cubes with one
 * material and the batches; its Frames method steps the host and then passes the current renderers
 * to Update. Settling is counted in those updates, so tests advance by multiples of SettleFrames,
 * change a box and look at the batches after the next frame. Batches form only from two or more
 * matching, opaque meshes that aren't drawn on top.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.Tests;

public class SceneryBatchTests
{
    /// <summary>A host, three boxes of one look, and the batches brought up to date once a frame.</summary>
    sealed class Scenery : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists when the first
        /// box is created.
        /// </summary>
        public readonly HeadlessHost Host = new(TestRuntime.Setup);
        public readonly SceneryBatches Batches = new();
        public readonly Material Look = new(Color.Green, "Hedge");
        public readonly List<SceneObject> Boxes = new();

        public Scenery(int count = 3)
        {
            for (int i = 0; i < count; i++) Boxes.Add(Box(new Vector3(i * 2, 0, 0)));
        }

        /// <summary>
        /// Without a look of its own the box takes the shared material, which lets it join the
        /// others.
        /// </summary>
        public SceneObject Box(Vector3 at, Material? look = null)
        {
            var box = Primitives.Create(PrimitiveShape.Cube, null, look ?? Look);
            box.Transform.Position = at;
            return box;
        }

        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                // The step comes first, so Update sees the placements and switches as they stand
                // at the end of the frame.
                Host.Step();
                Batches.Update(Host.Runtime.Module<RenderingSystem>()!.Renderers);
            }
        }

        public MeshView View(int i) => Boxes[i].Get<MeshView>()!;
        public bool Batched(int i) => Batches.IsBatched(View(i));
        /// <summary>
        /// Fails unless there is exactly one batch, so each use is a check as well as a lookup.
        /// </summary>
        public SceneryBatch Only => Assert.Single(Batches.Batches);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Meshes_that_stand_still_join_one_batch_in_world_space_after_the_settling_frames()
    {
        using var s = new Scenery();
        // One update short of the threshold; the single frame further down completes it.
        s.Frames(SceneryBatches.SettleFrames - 1);
        Assert.Empty(s.Batches.Batches);
        Assert.False(s.Batched(0));

        s.Frames();
        var batch = s.Only;
        Assert.Equal([s.View(0), s.View(1), s.View(2)], batch.Members);
        Assert.Same(s.Look, batch.Material);
        // A cube has 24 vertices, four for each of its six faces, since corners aren't shared
        // between faces.
        Assert.Equal(3 * 24, batch.Mesh.VertexCount);
        // The third cube's vertices sit around x = 4.
        var (min, max) = batch.Mesh.Bounds();
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), min);
        // The boxes stand at x = 0, 2 and 4 and reach 0.5 to each side, so world-space vertices
        // span -0.5 to 4.5.
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), max);
    }

    /// <summary>
    /// Each entry changes one thing about a box that must take it out of its batch. The text names
    /// the case and is shown when the assert on membership fails.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Changes => new()
    {
        { "moved", o => o.Transform.Position += new Vector3(0, 0.01f, 0) },
        { "turned", o => o.Transform.LocalAngles = new Vector3(0, 5, 0) },
        { "scaled by its parent", o => o.Transform.SetParent(new SceneObject("Parent") { Transform = { LocalScale = new Vector3(2, 2, 2) } }.Transform, keepWorldPlacement: false) },
        { "switched off", o => o.SetOn(false) },
        { "its renderer disabled", o => o.Get<MeshView>()!.Enabled = false },
        { "destroyed", o => o.Destroy() },
        { "another mesh", o => o.Get<MeshView>()!.Mesh = Meshes.Create(PrimitiveShape.Sphere) },
        { "its mesh changed", o => o.Get<MeshView>()!.Mesh = Copy(o.Get<MeshView>()!.Mesh!) },
        { "another material", o => o.Get<MeshView>()!.Material = new Material(Color.Red) },
        { "turned translucent", o => o.Get<MeshView>()!.Material = new Material(new Color(0, 1, 0, 0.5f)) },
        { "shadows off", o => o.Get<MeshView>()!.CastShadows = false },
        { "another layer", o => o.Layer = 5 },
    };

    /// <summary>
    /// Builds another Mesh object from the same vertices and triangles, so the swap must be noticed
    /// although the shape is the same.
    /// </summary>
    static Mesh Copy(Mesh m) => new() { Vertices = m.Vertices, Triangles = m.Triangles };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_mesh_leaves_its_batch_in_the_frame_it_changes_and_the_batch_is_built_without_it(string change, Action<SceneObject> apply)
    {
        using var s = new Scenery();
        s.Frames(SceneryBatches.SettleFrames);
        var before = s.Only;

        apply(s.Boxes[1]);
        // A single frame has to be enough: a batch kept longer would go on drawing the box in its
        // old state.
        s.Frames();

        var after = s.Only;
        Assert.NotSame(before.Mesh, after.Mesh);
        // The two boxes left keep their order and need no new settling time, and two are enough
        // for a batch.
        Assert.Equal([s.View(0), s.View(2)], after.Members);
        Assert.False(s.Batches.IsBatched(s.View(1)), change);
        Assert.Equal(2 * 24, after.Mesh.VertexCount);
    }

    [Fact]
    public void A_placement_written_again_unchanged_keeps_the_batch()
    {
        using var s = new Scenery();
        s.Frames(SceneryBatches.SettleFrames);
        var before = s.Only;
        var t = s.Boxes[1].Transform;
        // Writes the values the transform already has. Only a real difference may count as a move,
        // or objects placed anew each frame would never be batched.
        t.SetPlacement(t.Position, t.Rotation);
        s.Frames();
        Assert.Same(before, s.Only);
    }

    [Fact]
    public void A_lone_mesh_of_its_look_is_drawn_on_its_own_and_a_mesh_that_left_waits_longer_to_come_back()
    {
        using var s = new Scenery(2);
        s.Frames(SceneryBatches.SettleFrames);
        Assert.True(s.Batched(0));

        s.Boxes[1].Transform.Position += Vector3.UnitY;
        s.Frames();
        Assert.Empty(s.Batches.Batches);
        // Box 0 never moved, but with its partner gone it would be alone, and a batch of one isn't
        // kept.
        Assert.False(s.Batched(0));

        // It stood still again, but it moved once: it rejoins after twice the settling frames.
        s.Frames(SceneryBatches.SettleFrames + 1);
        // SettleFrames + 1 quiet frames would be enough for a mesh that had never moved. The next
        // call brings the total to 2 × SettleFrames + 1, past the doubled wait.
        Assert.Empty(s.Batches.Batches);
        s.Frames(SceneryBatches.SettleFrames);
        Assert.True(s.Batched(1));
        Assert.Equal(2, s.Only.Members.Count);
    }

    [Fact]
    public void Looks_keep_apart_and_translucent_or_on_top_meshes_never_join()
    {
        using var s = new Scenery(2);
        var red = new Material(Color.Red);
        s.Box(new Vector3(0, 3, 0), red);
        s.Box(new Vector3(2, 3, 0), red);
        var glass = new Material(new Color(1, 1, 1, 0.3f));
        var marker = new Material(Color.Blue) { AlwaysOnTop = true };
        // Two of each kind, so their absence from the batches can't be put down to the rule about
        // lone meshes.
        var loose = new[] { s.Box(Vector3.Zero, glass), s.Box(Vector3.One, glass), s.Box(Vector3.Zero, marker), s.Box(Vector3.One, marker) };
        s.Frames(SceneryBatches.SettleFrames);

        Assert.Equal(2, s.Batches.Batches.Count);
        // The batches come in the order in which their looks were first added, so the shared
        // material precedes red.
        Assert.Equal([s.Look, red], s.Batches.Batches.Select(b => b.Material));
        Assert.All(loose, o => Assert.False(s.Batches.IsBatched(o.Get<MeshView>()!)));
    }

    [Fact]
    public void A_mirrored_mesh_keeps_its_triangles_facing_out_in_the_batch()
    {
        using var s = new Scenery(1);
        var mirrored = s.Box(new Vector3(5, 0, 0));
        // A negative scale on one axis mirrors the cube. Its vertices moved to world space with
        // the index order unchanged would wind the other way round, so the batch has to reverse
        // each triangle.
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        s.Frames(SceneryBatches.SettleFrames);

        var mesh = s.Only.Mesh;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The boxes span -0.5 to 0.5 and 4.5 to 5.5 in x, so 2.5 tells which one a triangle
            // belongs to. Outward is measured from that box's centre, not from the origin.
            var boxCentre = centre.X > 2.5f ? new Vector3(5, 0, 0) : Vector3.Zero;
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, centre - boxCentre) > 0, $"triangle {i / 3} faces inward");
        }
    }
}
