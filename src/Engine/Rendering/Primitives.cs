namespace DrawDrive.Engine.Rendering;

/// <summary>Scene objects showing a built-in shape. Objects of one runtime share one mesh per shape.</summary>
public static class Primitives
{
    public static SceneObject Create(PrimitiveShape shape, string? name = null, Material? material = null)
    {
        var obj = new SceneObject(name ?? shape.ToString());
        var renderer = obj.Attach<MeshView>();
        renderer.Mesh = obj.Runtime.Module<RenderingSystem>()?.SharedMesh(shape) ?? Meshes.Create(shape);
        renderer.Material = material;
        return obj;
    }
}
