using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// Shows a texture as it is: a loaded picture, a render texture a camera draws into, or a screen capture.
/// <see cref="UvRect"/> picks the part shown (0 to 1, origin bottom-left). Nothing is drawn until it has a texture.
/// </summary>
public class TextureImage : Graphic
{
    public Texture? Texture;
    public ScreenRect UvRect = new(0, 0, 1, 1);

    protected internal override void Draw(DrawContext context)
    {
        if (Texture is not { } texture) return;
        var rect = context.ScreenRectOf(this);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        context.Add(new DrawTexture(rect, texture, UvRect, context.Faded(DrawnColor)));
    }
}
