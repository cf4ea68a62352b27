using DrawDrive.Engine.Rendering;

namespace DrawDrive.Desktop.MyLevels.Window;

/// <summary>Texts My levels cannot know in advance (level names, what a tool said): set smaller until they fit their box, never cut.</summary>
public static class TextFit
{
    /// <summary>The largest size from <paramref name="largest"/> down to <paramref name="smallest"/>, in steps of 2, at which the text fits a box of this size (design units).</summary>
    public static float Size(string text, float largest, float smallest, float width, float height, bool wrap)
    {
        for (float size = largest; size > smallest; size -= 2f)
        {
            var lines = TextLayout.BreakLines(text, size, width, wrap);
            float tall = lines.Count * size * TextLayout.LineHeight - size * (TextLayout.LineHeight - 1f);
            if (tall <= height && lines.All(l => TextMeasure.Measure(l, size).X <= width)) return size;
        }
        return smallest;
    }
}
