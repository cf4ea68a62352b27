/*
 * Turns a parsed ObjectTree into live scene objects in passes that share two collections.
 * BuildObject walks the nodes recursively, creating objects and components, while field values and
 * wanted activation are only recorded; Build then works through those records once the whole tree
 * exists. Each placed prefab gets a BuildScope of its own, which maps that file's nodes to the
 * live objects made from them. A component, override or field that fails is logged with its file
 * and JSON path, and building goes on without it.
 */
using System.Reflection;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// Makes scene objects from an <see cref="ObjectTree"/>. Every object is made inactive, so no component
/// runs before its fields are set: first all objects and components, then every field (a prefab's own
/// values, then the overrides of the file that places it, outermost last), then the transforms hear that
/// their fields are in, then the authored activation, the roots last, which starts the lifecycle.
/// </summary>
internal sealed class TreeBuilder
{
    /// <summary>
    /// The order of this list decides the result: a later entry for the same field overwrites an
    /// earlier one. A prefab's entries are added before those of the overrides on its instance.
    /// </summary>
    readonly List<(Component Target, FieldSet Set, BuildScope Scope)> assignments = new();
    /// <summary>
    /// Wanted on/off state of objects that are still held off. Later writes win, so an override can
    /// change it before anything is switched on.
    /// </summary>
    readonly Dictionary<SceneObject, bool> activation = new();

    /// <summary>Builds the tree's roots in the active scene, under <paramref name="parent"/> when given (local placement kept).</summary>
    public static List<SceneObject> Build(ObjectTree tree, Transform? parent)
    {
        var builder = new TreeBuilder();
        var scope = new BuildScope(tree);
        var roots = new List<(SceneObject Object, bool Active)>();
        foreach (var node in tree.Roots)
        {
            var obj = builder.BuildObject(node, scope);
            // Roots leave the map so that the last loop alone switches them on. With an active
            // root R and an inactive child C, the map keeps only C = false, and R follows after
            // it.
            roots.Add((obj, builder.activation[obj]));
            builder.activation.Remove(obj);
        }
        // This has to wait until every root is built, because a field may refer to an object that
        // comes later in the tree.
        builder.AssignFields();
        foreach (var (obj, _) in roots) FieldsAssigned(obj.Transform);
        if (parent is not null)
            foreach (var (obj, _) in roots) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        foreach (var (obj, active) in builder.activation) obj.SetOn(active);
        foreach (var (obj, active) in roots) obj.SetOn(active);
        return roots.Select(r => r.Object).ToList();
    }

    // Parents first: a transform that derives its placement from its fields (an interface rectangle) reads its parent's.
    static void FieldsAssigned(Transform transform)
    {
        transform.OnFieldsAssigned();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++) FieldsAssigned(children[i]);
    }

    /// <summary>
    /// Creates the object for a node with everything below it, all still off. For a prefab instance
    /// the prefab's own tree is built first, then the node's placement, extra components and
    /// children are applied, and its overrides last.
    /// </summary>
    SceneObject BuildObject(ObjectNode node, BuildScope scope)
    {
        SceneObject obj;
        if (node.Prefab is { } prefab)
        {
            // A new scope per instance keeps two placements of one prefab apart, since both are
            // built from the same nodes.
            var inner = new BuildScope(prefab.Tree);
            obj = BuildObject(prefab.Tree.Roots[0], inner);
            if (node.Name is not null) obj.Name = node.Name;
            // Without an authored value the entry made by the inner call stands: a prefab root
            // saved as inactive stays inactive.
            if (node.Active is { } active) activation[obj] = active;
        }
        else
        {
            obj = Create(node.TransformType, node.Name ?? "SceneObject");
            activation[obj] = node.Active ?? true;
            foreach (var set in node.TransformFields) assignments.Add((obj.Transform, set, scope));
        }
        scope.Live[node] = obj;
        if (node.Layer is { } layer) obj.Layer = layer;
        if (node.Position is { } position) obj.Transform.LocalPosition = position;
        if (node.Euler is { } euler) obj.Transform.LocalAngles = euler;
        if (node.Scale is { } scale) obj.Transform.LocalScale = scale;

        foreach (var component in node.Components) Attach(obj, component, scope);
        foreach (var childNode in node.Children)
        {
            var child = BuildObject(childNode, scope);
            // The placement read from the file is relative to the parent, so the local values must
            // survive the move.
            child.Transform.SetParent(obj.Transform, keepWorldPlacement: false);
        }
        if (node.Prefab is not null) ApplyOverrides(obj, node, scope);
        return obj;
    }

    static SceneObject Create(Type? transformType, string name)
    {
        var obj = SceneObject.WithTransform(name, transformType ?? typeof(Transform));
        // Switched off before any component is attached or any field set.
        obj.SetOn(false);
        return obj;
    }

    void Attach(SceneObject obj, ComponentNode node, BuildScope scope)
    {
        Component component;
        // A component that cannot be attached costs only itself: it gets no scope entry and no
        // field values, and the rest of the object is still built.
        try { component = obj.Attach(node.Type); }
        catch (Exception e)
        {
            Log.Error(new AssetProblem(scope.Tree.File, node.JsonPath, $"{node.Type.Name} could not be added: {Inner(e).Message}").ToString());
            return;
        }
        component.Enabled = node.Enabled;
        scope.Live[node] = component;
        foreach (var set in node.Fields) assignments.Add((component, set, scope));
    }

    void ApplyOverrides(SceneObject instance, ObjectNode node, BuildScope scope)
    {
        // Find every target before any override renames an object on the way.
        var targets = node.Overrides.Select(o => (Change: o, Target: o.Path.Length == 0 ? instance : instance.Transform.Find(o.Path)?.SceneObject)).ToList();
        foreach (var (change, target) in targets)
        {
            if (target is null)
            {
                Log.Error(new AssetProblem(scope.Tree.File, change.JsonPath, $"the instance has no object at '{change.Path}'; the override is skipped").ToString());
                continue;
            }
            if (change.Name is not null) target.Name = change.Name;
            if (change.Active is { } active) activation[target] = active;
            if (change.Layer is { } layer) target.Layer = layer;
            if (change.Position is { } position) target.Transform.LocalPosition = position;
            if (change.Euler is { } euler) target.Transform.LocalAngles = euler;
            if (change.Scale is { } scale) target.Transform.LocalScale = scale;
            // An override without a component type ends here, with only its object-level changes
            // made.
            if (change.ComponentType is not { } type) continue;

            // The transform is matched by type alone and ignores the index; other components are
            // counted among those of the matching type, from 0.
            Component? component = typeof(Transform).IsAssignableFrom(type)
                ? (type.IsInstanceOfType(target.Transform) ? target.Transform : null)
                : target.Components.Where(type.IsInstanceOfType).ElementAtOrDefault(change.ComponentIndex);
            if (component is null)
            {
                Log.Error(new AssetProblem(scope.Tree.File, change.JsonPath, $"'{target.Name}' has no {type.Name} at index {change.ComponentIndex}; the override is skipped").ToString());
                continue;
            }
            if (change.Enabled is { } enabled) component.Enabled = enabled;
            foreach (var set in change.Fields) assignments.Add((component, set, scope));
        }
    }

    void AssignFields()
    {
        foreach (var (target, set, scope) in assignments)
        {
            // TreeReader has already reported these references, so the field silently keeps the
            // value it has.
            if (set.Value is RefPlan { Broken: true }) continue;
            try { set.Field.SetValue(target, set.Value.Make(scope)); }
            catch (Exception e)
            {
                Log.Error(new AssetProblem(scope.Tree.File, set.JsonPath, $"the field could not be set: {Inner(e).Message}").ToString());
            }
        }
    }

    /// <summary>
    /// Reflection wraps an exception thrown by the code it invokes; the inner one carries the
    /// message that helps the reader of the log.
    /// </summary>
    static Exception Inner(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;
}
