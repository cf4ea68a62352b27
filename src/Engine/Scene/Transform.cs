using System.Numerics;
using System.Runtime.CompilerServices;

namespace DrawDrive.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the
/// children. Every scene object has exactly one. World values are derived and cached; a change marks
/// the subtree stale and bumps <see cref="Version"/>, which other systems (physics) compare to notice
/// moves made by game code.
/// </summary>
public class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldStale = true;

    /// <summary>Grows whenever the world placement of this transform changes, also through an ancestor.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkStale(); OnLocalPositionSet(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkStale(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkStale(); }
    }

    public Vector3 LocalAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 Angles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>Scale in the world, ignoring the skew a rotated, unevenly scaled parent can add.</summary>
    public Vector3 WorldScale => parent is null ? localScale : parent.WorldScale * localScale;

    /// <summary>Local to world, in the row-vector convention of System.Numerics (v · M).</summary>
    public Matrix4x4 WorldMatrix { get { Refresh(); return worldMatrix; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get { Matrix4x4.Invert(WorldMatrix, out var inverse); return inverse; }
    }

    /// <summary>Local +z in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>Local +y in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>Local +x in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 WorldToLocal(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>Rotates a direction from local to world space (scale is not applied).</summary>
    public Vector3 LocalToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Sets the world position and rotation together: the same local values as setting <see cref="Position"/>
    /// and then <see cref="Rotation"/>, with one pass over the subtree instead of two (physics writes every
    /// moving body's pose this way each step, and a drawn stroke has a child per segment).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetPlacement(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            // The parent's world placement does not depend on this transform, so both read it as it is.
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            localPosition = Vector3.Transform(position, inverse);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        MarkStale();
        OnLocalPositionSet();
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="keepWorldPlacement"/> the world position, rotation and scale stay as they are;
    /// otherwise the local values stay and the world placement follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");

        Vector3 worldPos = default, lossy = default;
        Quaternion worldRot = default;
        if (keepWorldPlacement) { worldPos = Position; worldRot = Rotation; lossy = WorldScale; }

        var scene = SceneObject.Scene;
        if (parent is not null) parent.children.Remove(this);
        else scene?.RemoveRoot(SceneObject);

        parent = newParent;
        if (parent is not null) parent.children.Add(this);
        else scene?.AddRoot(SceneObject);

        if (keepWorldPlacement)
        {
            var parentScale = parent?.WorldScale ?? Vector3.One;
            localScale = new Vector3(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y), Divide(lossy.Z, parentScale.Z));
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            MarkStale();
            Position = worldPos;
        }
        else MarkStale();

        SceneObject.OnParentChanged();
    }

    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null) return null;
            Transform? next = null;
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            current = next;
        }
        return current;
    }

    public void MoveToIndex(int index)
    {
        if (parent is null) { SceneObject.Scene?.MoveRoot(SceneObject, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void MoveToFirst() => MoveToIndex(0);

    /// <summary>
    /// Runs after the local position was set, directly or through the world position (also when a parent
    /// change keeps the world placement). Rectangle transforms follow it with their anchored position.
    /// </summary>
    private protected virtual void OnLocalPositionSet() { }

    /// <summary>
    /// Runs once a scene or prefab file has set the fields of every object it builds, which it does past their
    /// properties, before any object is activated. Rectangle transforms place themselves by their fields.
    /// </summary>
    internal virtual void OnFieldsAssigned() { }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkStale()
    {
        Version++;
        worldStale = true;
        foreach (var c in children) c.MarkStale();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Refresh()
    {
        if (!worldStale) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldStale = false;
    }

    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
