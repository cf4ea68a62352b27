namespace DrawDrive.Engine.Rendering;

/// <summary>Settled meshes of one look, merged in world space: drawn with an identity placement.</summary>
public sealed class SceneryBatch(Mesh mesh, Material? material, int layerSet, bool castShadows, bool receiveShadows, IReadOnlyList<MeshView> members, long order)
{
    public Mesh Mesh { get; } = mesh;
    public Material? Material { get; } = material;
    public int LayerSet { get; } = layerSet;
    public bool CastShadows { get; } = castShadows;
    public bool ReceiveShadows { get; } = receiveShadows;
    /// <summary>The renderers it draws.</summary>
    public IReadOnlyList<MeshView> Members { get; } = members;
    internal long Order { get; } = order;
}
