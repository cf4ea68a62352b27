using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

// Building Jitter2 bodies from colliders: every rigid body gets one compound of the colliders on its
// object and descendants (down to the next rigid body); every other collider gets a static body of its own.
public sealed partial class PhysicsWorld
{
    readonly List<(Collider Owner, ShapeRecipe Recipe)> recipes = new();
    readonly List<ShapeRecipe> scratchRecipes = new();
    readonly List<RigidBodyShape> scratchShapes = new();
    readonly List<RigidBodyShape> compoundShapes = new();

    /// <summary>
    /// Applies collider and body changes made since the last call: enabling, disabling, trigger-free
    /// geometry edits, parent changes, bodies added or removed. Runs before each step and each query.
    /// </summary>
    internal void Flush()
    {
        if ((dirtyColliders.Count == 0 && dirtyBodies.Count == 0) || world.IsDisposed) return;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.queued = false;
            bool live = c.IsOnAndEnabled;
            var target = live ? RigidBody.NearestTo(c.Transform) : null;
            if (c.body is { } old)
            {
                DropShapes(c);
                c.body = null;
                BodyChanged(old);
            }
            if (c.ownBody is not null) RemoveOwnBody(c);
            if (target is not null) BodyChanged(target);
            else if (live) CreateOwnBody(c);
        }
        dirtyColliders.Clear();

        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            b.queued = false;
            if (b.body is not null) Rebuild(b);
        }
        dirtyBodies.Clear();
    }

    /// <summary>Rebuilds a body's compound from its colliders and puts the body at its transform's pose.</summary>
    void Rebuild(RigidBody b)
    {
        var jb = b.body!;
        foreach (var m in b.members)
            if (m.body == b) { UnmapShapes(m); m.shapes.Clear(); m.body = null; }
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        b.members.Clear();
        CollectMembers(b.Transform, b.members, isRoot: true);

        var position = b.Transform.Position;
        var rotation = b.Transform.Rotation;
        var toFrame = FrameMath.InversePose(position, rotation);

        recipes.Clear();
        foreach (var m in b.members)
        {
            if (m.ownBody is not null) RemoveOwnBody(m);
            m.body = b;
            m.poseInFrame = m.Transform.WorldMatrix * toFrame;
            m.syncedVersion = m.Transform.Version;
            scratchRecipes.Clear();
            m.DescribeChecked(m.poseInFrame, scratchRecipes);
            foreach (var r in scratchRecipes) recipes.Add((m, r));
        }

        // Jitter2 puts a body's origin at its centre of mass: find it, then build the pieces around it.
        float volume = 0f;
        var weighted = Vector3.Zero;
        float thinnest = float.PositiveInfinity;
        foreach (var (_, r) in recipes)
        {
            var (v, centroid) = r.MassShare();
            volume += v;
            weighted += v * centroid;
            thinnest = MathF.Min(thinnest, r.Thickness);
        }
        b.comInFrame = b.ComInFrameFor(volume > 1e-12f ? weighted / volume : Vector3.Zero);

        jb.Position = position + Vector3.Transform(b.comInFrame, rotation);
        jb.Orientation = rotation;
        compoundShapes.Clear();
        foreach (var (owner, r) in recipes)
        {
            scratchShapes.Clear();
            r.Create(b.comInFrame, scratchShapes);
            owner.shapes.AddRange(scratchShapes);
            MapShapes(owner, scratchShapes);
            compoundShapes.AddRange(scratchShapes);
        }
        if (compoundShapes.Count > 0) jb.AddShapes(compoundShapes, MassInertiaUpdateMode.Preserve);
        SetMassInertia(b, jb, b.Mass);
        b.thinnest = thinnest;
        jb.EnableCcd = Thin(thinnest);
        b.sweeping = false;
        b.syncedVersion = b.Transform.Version;
    }

    /// <summary>The active, enabled colliders of a body: on its object and below, but not below another active rigid body.</summary>
    static void CollectMembers(Transform t, List<Collider> into, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.IsOnInTree) return;
        if (!isRoot && RigidBody.ActiveOn(obj) is not null) return;
        foreach (var c in obj.Components)
            if (c is Collider col && col.IsOnAndEnabled) into.Add(col);
        foreach (var child in t.Children) CollectMembers(child, into, isRoot: false);
    }

    /// <summary>A static Jitter2 body for a collider without a rigid body, at its object's pose.</summary>
    void CreateOwnBody(Collider c)
    {
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        c.poseInFrame = c.Transform.WorldMatrix * FrameMath.InversePose(position, rotation);
        c.syncedVersion = c.Transform.Version;
        scratchRecipes.Clear();
        c.DescribeChecked(c.poseInFrame, scratchRecipes);
        if (scratchRecipes.Count == 0) return;

        JBody jb = world.CreateRigidBody();
        jb.Tag = c;
        jb.Friction = DefaultFriction;
        jb.Position = position;
        jb.Orientation = rotation;
        jb.MotionType = MotionType.Static;
        scratchShapes.Clear();
        foreach (var r in scratchRecipes) r.Create(Vector3.Zero, scratchShapes);
        c.shapes.AddRange(scratchShapes);
        MapShapes(c, scratchShapes);
        jb.AddShapes(scratchShapes, MassInertiaUpdateMode.Preserve);
        c.ownBody = jb;
        ownBodies.Add(c);
    }

    void RemoveOwnBody(Collider c)
    {
        if (c.ownBody is null) return;
        UnmapShapes(c);
        c.shapes.Clear();
        world.Remove(c.ownBody);
        c.ownBody = null;
        c.sweeping = false;
        ownBodies.Remove(c);
    }
}
