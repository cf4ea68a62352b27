using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>Measures text for layout (wrapping, alignment, fitting).</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels.</summary>
    Vector2 Measure(string text, float size);
}

/// <summary>
/// Measures with the current runtime's measurer (<see cref="RenderingSystem.TextMeasurer"/>). Headless that is
/// <see cref="Estimate"/> (wide glyphs one em, others about half), which keeps layout tests stable; a
/// window host gives its runtime the real font.
/// </summary>
public static class TextMeasure
{
    /// <summary>The estimate used without a font.</summary>
    public static ITextMeasurer Estimate { get; } = new EstimateMeasurer();

    public static Vector2 Measure(string text, float size) => (Runtime.CurrentOrNull?.Module<RenderingSystem>()?.TextMeasurer ?? Estimate).Measure(text, size);

    sealed class EstimateMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float size)
        {
            float width = 0;
            foreach (var ch in text) width += ch >= 0x2E80 ? size : size * 0.55f;
            return new Vector2(width, size);
        }
    }
}
