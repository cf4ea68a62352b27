using DrawDrive.Engine.Rendering;

namespace DrawDrive.Engine.UI;

/// <summary>A picture cut from a texture: the part <see cref="Uv"/> (0 to 1, origin bottom-left) of <see cref="Texture"/>.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, ScreenRect? uv = null, string name = "")
    {
        Texture = texture;
        Uv = uv ?? new ScreenRect(0, 0, 1, 1);
        Name = name;
    }

    public Texture Texture { get; }
    public ScreenRect Uv { get; }
    public string Name { get; }

    public override string ToString() => Name.Length > 0 ? Name : Texture.ToString();
}
