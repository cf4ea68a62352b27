namespace DrawDrive.Engine.Assets;

/// <summary>
/// An object tree loaded from a prefab file. It is a description, not a hidden template object: each
/// instantiation builds fresh objects from it, so a prefab never runs any lifecycle of its own.
/// </summary>
public sealed class Prefab
{
    internal Prefab(string key, ObjectTree tree)
    {
        Key = key;
        Tree = tree;
    }

    public string Key { get; }
    /// <summary>The name of the root object each instance gets.</summary>
    public string Name => ModelTree.NameOf(Tree.Roots[0]);
    internal ObjectTree Tree { get; }

    /// <summary>
    /// A new instance in the active scene of the current runtime, at the root or under <paramref name="parent"/>
    /// with the prefab's local placement. Its components are created and enabled before this returns.
    /// </summary>
    public SceneObject Spawn(Transform? parent = null) => TreeBuilder.Build(Tree, parent)[0];

    public override string ToString() => $"prefab {Key}";
}

/// <summary>A scene file as read; the scene manager builds it through the asset system's scene source.</summary>
public sealed class SceneDocument
{
    internal SceneDocument(string key, ObjectTree tree)
    {
        Key = key;
        Tree = tree;
    }

    public string Key { get; }
    internal ObjectTree Tree { get; }

    /// <summary>Builds the scene's objects into the active scene.</summary>
    public IReadOnlyList<SceneObject> Build() => TreeBuilder.Build(Tree, null);

    public override string ToString() => $"scene {Key}";
}

/// <summary>A text file: tables, language texts and other JSON or plain text.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Text;
}
