using System.Collections;
using System.Reflection;

namespace DrawDrive.Engine;

/// <summary>
/// Copies an object tree. The copy is built under an inactive root so that no component runs before
/// its fields are set; then the root takes the original's activation and the lifecycle starts.
/// Values are copied as the serialized-field rules say (runtime state is not copied: each copy starts it
/// as its own creation and start set it): scene objects and components inside the tree
/// are mapped to their copies, lists and arrays are copied, plain [Serializable] classes are copied
/// member by member, and anything else (materials, meshes, clips) is shared.
/// </summary>
internal static class ObjectCloner
{
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original, Transform? parent, bool keepWorldPlacement)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
            if (from is Component source && source is not Transform)
                CopyFields(source, (Component)to, map);

        if (parent is not null)
        {
            if (keepWorldPlacement)
            {
                copy.Transform.SetPlacement(original.Transform.Position, original.Transform.Rotation);
                copy.Transform.SetParent(parent, keepWorldPlacement: true);
            }
            else copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        copy.SetOn(original.IsOn);
        return copy;
    }

    /// <summary>Copies a subtree; its root comes back inactive, its descendants with their own flags.</summary>
    static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.WithTransform(source.Name, source.Transform.GetType());
        copy.SetOn(false);
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // After the placement: a rectangle transform's fields (anchors, anchored position) are what it keeps under a new parent.
        CopyFields(source.Transform, copy.Transform, map);

        foreach (var c in source.Components)
        {
            if (c is Transform) continue;
            var cc = copy.Attach(c.GetType());
            cc.Enabled = c.Enabled;
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, keepWorldPlacement: false);
            childCopy.SetOn(child.SceneObject.IsOn);
        }
        return copy;
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in SerializedFields.Of(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType || type.IsPrimitive || type.IsEnum) return value;
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = memberwiseClone.Invoke(value, null)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly) f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }
        return value;
    }
}
