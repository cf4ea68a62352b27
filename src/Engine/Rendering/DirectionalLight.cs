namespace DrawDrive.Engine.Rendering;

/// <summary>A sun: light along its object's forward, the same everywhere. The first enabled one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);
    public float Intensity = 0.7f;

    protected override void OnEnabled() => Runtime.Module<RenderingSystem>()?.Add(this);
    protected override void OnDisabled() => Runtime.Module<RenderingSystem>()?.Remove(this);
}
