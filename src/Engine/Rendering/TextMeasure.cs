using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>Measures text for layout (wrapping, alignment, fitting).</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels.</summary>
    Vector2 Measure(string text, float size);
}

/// <summary>
/// The measurer layout uses. Headless it estimates (wide glyphs one em, others about half), which keeps
/// layout tests stable; a backend with a real font replaces it at start.
/// </summary>
public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new Estimate();

    public static Vector2 Measure(string text, float size) => Current.Measure(text, size);

    sealed class Estimate : ITextMeasurer
    {
        public Vector2 Measure(string text, float size)
        {
            float width = 0;
            foreach (var ch in text) width += ch >= 0x2E80 ? size : size * 0.55f;
            return new Vector2(width, size);
        }
    }
}
