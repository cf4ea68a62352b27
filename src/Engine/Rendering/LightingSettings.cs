using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>Light that every lit surface gets, whatever the lights of the scene.</summary>
public sealed class LightingSettings
{
    /// <summary>Ambient light from above (surfaces facing up get this).</summary>
    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.78f);
    /// <summary>Ambient light from below (surfaces facing down get this).</summary>
    public Color AmbientGround { get; set; } = new(0.45f, 0.38f, 0.32f);
    /// <summary>The sun's direction (from the light toward the scene) when the scene has no directional light.</summary>
    public Vector3 FallbackSunDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -1f, 0.4f));
    public Color FallbackSunColor { get; set; } = new(1f, 0.96f, 0.88f);
}
