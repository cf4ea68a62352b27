using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DrawDrive.Engine.Physics;

// Ray queries against the colliders as the world holds them (changes made this frame are applied first).
public sealed partial class PhysicsWorld
{
    // The filters read the query in progress from these fields, so a query allocates nothing.
    int queryMask;
    bool queryTriggers;
    JBody? queryExcluded;
    DynamicTree.RayCastFilterPre? preFilter;
    DynamicTree.RayCastFilterPost? postFilter;

    /// <summary>
    /// The nearest collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>, on a layer in <paramref name="layerMask"/> (by default every
    /// layer but "No Rays"). Triggers are hit unless <paramref name="hitTriggers"/> is false. A
    /// collider the ray starts inside is not hit.
    /// </summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerSet.DefaultRayLayers, bool hitTriggers = true)
    {
        hit = default;
        if (world.IsDisposed || !FrameMath.Finite(origin) || !FrameMath.Finite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        Flush();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryExcluded = null;
        return Cast(origin, Vector3.Normalize(direction), maxDistance, out hit);
    }

    public bool CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerSet.DefaultRayLayers) =>
        CastRay(origin, direction, out _, maxDistance, layerMask);

    /// <summary>A wheel's probe: solid colliders only, on layers that collide with the wheel's, not the wheel's own body.</summary>
    internal bool CastForWheel(Vector3 origin, Vector3 direction, float length, int layer, JBody ownBody, out RayHit hit)
    {
        queryMask = Layers.CollisionMask(layer);
        queryTriggers = false;
        queryExcluded = ownBody;
        return Cast(origin, direction, length, out hit);
    }

    bool Cast(Vector3 origin, Vector3 unitDirection, float maxDistance, out RayHit hit)
    {
        hit = default;
        preFilter ??= Accept;
        postFilter ??= AcceptResult;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, unitDirection, limit, preFilter, postFilter, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RayHit(collider, origin + unitDirection * lambda, normal, lambda);
        return true;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape.ShapeId, out var c)) return false;
        if (queryExcluded is not null && shape.RigidBody == queryExcluded) return false;
        if (!queryTriggers && c.IsTrigger) return false;
        return (queryMask & (1 << c.SceneObject.Layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance zero with no normal; that is not a hit.
    static bool AcceptResult(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal != JVector.Zero;
}
