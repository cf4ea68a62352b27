using System.Collections;
using System.Reflection;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// A field value read from a file, made into a fresh object at each build: lists, arrays and records are
/// new for every instance, references find the objects of that build.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Make(BuildScope scope);
}

/// <summary>Immutable values (numbers, strings, vectors, colours) and assets, which instances share.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public object? Value { get; } = value;
    public override object? Make(BuildScope scope) => Value;
}

internal sealed class ListPlan(Type listType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public override object? Make(BuildScope scope)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        foreach (var item in items) list.Add(item.Make(scope));
        return list;
    }
}

internal sealed class ArrayPlan(Type elementType, IReadOnlyList<ValuePlan> items) : ValuePlan
{
    public override object? Make(BuildScope scope)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Make(scope), i);
        return array;
    }
}

/// <summary>A plain [Serializable] class or struct, member by member.</summary>
internal sealed class RecordPlan(Type type, IReadOnlyList<(FieldInfo Field, ValuePlan Value)> fields) : ValuePlan
{
    public override object? Make(BuildScope scope)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var (field, value) in fields) field.SetValue(record, value.Make(scope));
        return record;
    }
}

/// <summary>A reference by id to an object or component of the same file, optionally to a descendant by path.</summary>
internal sealed class RefPlan(string id, string? path, Type target, string file, string jsonPath) : ValuePlan
{
    public string Id { get; } = id;
    public string? Path { get; } = path;
    public Type Target { get; } = target;
    public string File { get; } = file;
    public string JsonPath { get; } = jsonPath;
    /// <summary>Set while reading when the reference leads nowhere; the field is then skipped (a list gets null).</summary>
    public bool Broken { get; set; }

    public override object? Make(BuildScope scope)
    {
        if (Broken) return null;
        if (!scope.Tree.Ids.TryGetValue(Id, out var node) || !scope.Live.TryGetValue(node, out var live)) return Missing("nothing was built for it");
        var obj = live as SceneObject ?? ((Component)live).SceneObject;
        if (Path is not null)
        {
            obj = obj.Transform.Find(Path)?.SceneObject;
            if (obj is null) return Missing($"there is no '{Path}' below it");
        }
        if (Target == typeof(SceneObject)) return obj;
        if (Path is null && live is Component c && Target.IsInstanceOfType(c)) return c;
        return obj.Get(Target) ?? Missing($"'{obj.Name}' has no {Target.Name}");
    }

    object? Missing(string why)
    {
        Log.Error(new AssetProblem(File, JsonPath, $"the reference to '{Id}' was left empty: {why}").ToString());
        return null;
    }
}

/// <summary>The objects one build of a tree made, by node.</summary>
internal sealed class BuildScope(ObjectTree tree)
{
    public ObjectTree Tree { get; } = tree;
    public Dictionary<object, object> Live { get; } = new(ReferenceEqualityComparer.Instance);
}
