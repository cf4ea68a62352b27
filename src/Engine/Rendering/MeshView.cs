namespace DrawDrive.Engine.Rendering;

/// <summary>Draws a mesh at its object's placement with its material, lit by the scene's sun.</summary>
public sealed class MeshView : Renderer
{
    public Mesh? Mesh;
}
