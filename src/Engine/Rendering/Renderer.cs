namespace DrawDrive.Engine.Rendering;

/// <summary>
/// Something the backend draws for its object: a mesh, a line, particles, 3D text. It is drawn while it
/// is enabled on an active object whose layer the camera draws.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The material; null draws in plain white.</summary>
    public Material? Material;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    public int LayerSet => 1 << SceneObject.Layer;

    protected override void OnEnabled() => Runtime.Module<RenderingSystem>()?.Add(this);
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);
}
