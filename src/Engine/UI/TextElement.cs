using System.Numerics;
using DrawDrive.Engine.Rendering;
using DrawDrive.Engine.UI.Drawing;

namespace DrawDrive.Engine.UI;

/// <summary>
/// A text in its element's rectangle: <see cref="FontSize"/> in canvas units, aligned in the rectangle and,
/// with <see cref="Wrap"/>, broken into lines at its width. An input field shows its caret through it.
/// </summary>
public class TextElement : Graphic
{
    public string Text = "";
    public float FontSize = 32f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool Wrap = true;

    // Character index of the caret an input field shows, or -1; the caret blinks while shown.
    internal int CaretIndex = -1;
    internal bool CaretVisible;

    protected internal override void Draw(DrawContext context)
    {
        var rect = context.ScreenRectOf(this);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var text = Text ?? "";
        float size = ShownSize(text, context.ToPixels(this, FontSize), context.TextScale, rect, Wrap);
        var color = context.Faded(DrawnColor);
        if (text.Length > 0 && size > 0) context.Add(new DrawText(rect, text, size, color, Alignment, Wrap));
        if (CaretIndex >= 0 && CaretVisible && size > 0) DrawCaret(context, rect, text, size, color);
    }

    /// <summary>
    /// The pixel size a text of <paramref name="setSize"/> pixels is drawn at when texts are <paramref name="scale"/>
    /// times larger: as large as asked, or as far as the box holds it, never smaller than set.
    /// </summary>
    public static float ShownSize(string text, float setSize, float scale, ScreenRect box, bool wrap)
    {
        if (scale <= 1f || string.IsNullOrEmpty(text) || setSize <= 0f) return setSize;
        float size = setSize * scale;
        // Wrapping makes the fit step-wise: shrink in small steps until the lines hold.
        for (int i = 0; i < 40 && size > setSize; i++)
        {
            if (Fits(text, size, box, wrap)) return size;
            size = Math.Max(setSize, size * 0.96f);
        }
        return setSize;
    }

    static bool Fits(string text, float size, ScreenRect box, bool wrap)
    {
        var lines = TextLayout.BreakLines(text, size, box.Width, wrap);
        float widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, TextMeasure.Measure(line, size).X);
        float tall = lines.Count * size * TextLayout.LineHeight - size * (TextLayout.LineHeight - 1f);
        return widest <= box.Width && tall <= box.Height;
    }

    // The caret sits after the first CaretIndex characters of a one-line layout.
    void DrawCaret(DrawContext context, ScreenRect rect, string text, float size, Color color)
    {
        int index = Math.Min(CaretIndex, text.Length);
        float full = TextMeasure.Measure(text, size).X;
        float before = TextMeasure.Measure(text[..index], size).X;
        float left = Column(Alignment) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - full) / 2f,
            _ => rect.XMax - full,
        };
        float bottom = Row(Alignment) switch
        {
            0 => rect.YMax - size,
            1 => rect.Y + (rect.Height - size) / 2f,
            _ => rect.Y,
        };
        float x = Math.Clamp(left + before, rect.X, rect.XMax);
        context.Add(new DrawLine(new Vector2(x, bottom), new Vector2(x, bottom + size), MathF.Max(1f, size / 16f), color));
    }

    static int Column(TextAlignment a) => (int)a % 3;
    static int Row(TextAlignment a) => (int)a / 3;
}
