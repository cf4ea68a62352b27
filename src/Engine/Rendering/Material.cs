namespace DrawDrive.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, optionally multiplied by a texture. Renderers share materials (a
/// clone shares them too), so a change shows on every renderer using it. A colour with alpha below 1
/// is drawn translucent, after the opaque scene.
/// </summary>
public sealed class Material
{
    public Material() { }
    public Material(Color color, string name = "") { Color = color; Name = name; }

    public string Name { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    /// <summary>Drawn in its own colour, without light.</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn after the scene without the depth test, so it stays visible in front of scenery.</summary>
    public bool AlwaysOnTop { get; set; }

    public bool IsTranslucent => Color.A < 0.999f;

    public override string ToString() => string.IsNullOrEmpty(Name) ? "Material" : Name;
}
