namespace DrawDrive.Engine.Rendering;

/// <summary>
/// Text standing in the scene, drawn with the game's font. It reads correctly when seen looking along its
/// object's forward (+z): lines run toward the viewer's right, which is the object's −x. The anchor places
/// the block of lines on the object's position (<see cref="TextAlignment.MiddleCenter"/>: centred).
/// </summary>
public sealed class WorldText : Renderer
{
    public string Text = "";
    /// <summary>Height of one line in world units.</summary>
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public TextAlignment Anchor = TextAlignment.MiddleCenter;
    /// <summary>Distance between lines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing = 1.2f;
}
