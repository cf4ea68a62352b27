using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>Light that every lit surface gets, whatever the lights of the scene.</summary>
public sealed class LightingSettings
{
    /// <summary>Ambient light from above (surfaces facing up get this).</summary>
    public Color AmbientSky { get; set; } = new(0.44f, 0.48f, 0.58f);
    /// <summary>Ambient light from below (surfaces facing down get this).</summary>
    public Color AmbientGround { get; set; } = new(0.34f, 0.30f, 0.27f);
    /// <summary>The sun's direction (from the light toward the scene) when the scene has no directional light.</summary>
    public Vector3 FallbackSunDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -1f, 0.4f));
    public Color FallbackSunColor { get; set; } = new(0.7f, 0.67f, 0.62f);
    /// <summary>How much of the sunlight a shadow takes away (0: no shadows; 1: only ambient light in shadow).</summary>
    public float ShadowStrength { get; set; } = 0.6f;
}
