using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// A filled rectangle: the <see cref="Sprite"/> if set, else the whole <see cref="Texture"/> if set, else
/// plain colour; always tinted by <see cref="Graphic.Color"/>. Rounded when <see cref="CornerRadius"/> (canvas
/// units) is above 0.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public Texture? Texture;
    public float CornerRadius;

    protected internal override void Draw(DrawContext context)
    {
        var rect = context.ScreenRectOf(this);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = context.Faded(DrawnColor);
        float radius = context.ToPixels(this, CornerRadius);
        if (Sprite is { } sprite) context.Add(new DrawTexture(rect, sprite.Texture, sprite.Uv, color, radius));
        else if (Texture is { } texture) context.Add(new DrawTexture(rect, texture, new ScreenRect(0, 0, 1, 1), color, radius));
        else context.Add(new FillRect(rect, color, radius));
    }
}
