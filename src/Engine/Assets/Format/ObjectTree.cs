using System.Numerics;
using System.Reflection;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// A scene or prefab file as read: its object nodes and the ids they and their components carry. It
/// holds no scene objects; every build makes fresh ones from it.
/// </summary>
internal sealed class ObjectTree(string file)
{
    public string File { get; } = file;
    public List<ObjectNode> Roots { get; } = new();
    /// <summary>Object and component nodes by their "id".</summary>
    public Dictionary<string, object> Ids { get; } = new(StringComparer.Ordinal);
}

/// <summary>One object of a file. For a prefab instance, unset values come from the prefab's root.</summary>
internal sealed class ObjectNode(string jsonPath)
{
    public string JsonPath { get; } = jsonPath;
    public string? Id;
    public string? Name;
    public bool? Active;
    public int? Layer;
    public Vector3? Position;
    public Vector3? Euler;
    public Vector3? Scale;
    public Type? TransformType;
    public readonly List<FieldSet> TransformFields = new();
    public readonly List<ComponentNode> Components = new();
    public readonly List<ObjectNode> Children = new();
    public Prefab? Prefab;
    public readonly List<OverrideNode> Overrides = new();
}

internal sealed class ComponentNode(string jsonPath, Type type, ObjectNode owner)
{
    public string JsonPath { get; } = jsonPath;
    public Type Type { get; } = type;
    public ObjectNode Owner { get; } = owner;
    public string? Id;
    public bool Enabled = true;
    public readonly List<FieldSet> Fields = new();
}

/// <summary>A change to an object inside a prefab instance, found by its path from the instance ("" for the instance itself).</summary>
internal sealed class OverrideNode(string jsonPath, string path)
{
    public string JsonPath { get; } = jsonPath;
    public string Path { get; } = path;
    public string? Name;
    public bool? Active;
    public int? Layer;
    public Vector3? Position;
    public Vector3? Euler;
    public Vector3? Scale;
    /// <summary>The component whose fields change: the index-th of this type on the object (the transform for a transform type).</summary>
    public Type? ComponentType;
    public int ComponentIndex;
    public bool? Enabled;
    public readonly List<FieldSet> Fields = new();
}

/// <summary>A field and the value a file gives it.</summary>
internal readonly record struct FieldSet(FieldInfo Field, ValuePlan Value, string JsonPath);

/// <summary>The object tree a node stands for once prefab instances are expanded (for paths and type checks while reading).</summary>
internal static class ModelTree
{
    public static string NameOf(ObjectNode node) => node.Name ?? (node.Prefab is { } p ? NameOf(p.Tree.Roots[0]) : "SceneObject");

    public static IEnumerable<ObjectNode> ChildrenOf(ObjectNode node) =>
        node.Prefab is { } p ? ChildrenOf(p.Tree.Roots[0]).Concat(node.Children) : node.Children;

    public static IEnumerable<Type> ComponentsOf(ObjectNode node) =>
        (node.Prefab is { } p ? ComponentsOf(p.Tree.Roots[0]) : []).Concat(node.Components.Select(c => c.Type));

    public static Type TransformTypeOf(ObjectNode node) =>
        node.Prefab is { } p ? TransformTypeOf(p.Tree.Roots[0]) : node.TransformType ?? typeof(Transform);

    /// <summary>The node at a "child/grandchild" path below <paramref name="node"/>; "" is the node itself.</summary>
    public static ObjectNode? Find(ObjectNode node, string path)
    {
        if (path.Length == 0) return node;
        var current = node;
        foreach (var part in path.Split('/'))
        {
            current = ChildrenOf(current).FirstOrDefault(c => NameOf(c) == part);
            if (current is null) return null;
        }
        return current;
    }
}
