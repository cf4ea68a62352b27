using System.Numerics;

namespace DrawDrive.Engine.Rendering;

/// <summary>One laid-out line: its text and where it starts, relative to the top-left of the block.</summary>
public readonly record struct TextLine(string Text, Vector2 Offset, float Width);

/// <summary>
/// Breaks text into lines and places them in a rectangle, measuring with the runtime's <see cref="RenderingSystem.TextMeasurer"/>.
/// Lines break at '\n' and, when wrapping, before a word that would pass the width (Chinese text may
/// break between any two characters; a word longer than the width is split).
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public static List<string> BreakLines(string text, float size, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f || Width(paragraph, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var piece in Pieces(paragraph))
            {
                if (line.Length > 0 && Width((line + piece).TrimEnd(), size) > maxWidth)
                {
                    lines.Add(line.TrimEnd());
                    line = piece.TrimStart();
                }
                else line += piece;
                line = SplitLong(line, size, maxWidth, lines);
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    /// <summary>
    /// Lines placed in <paramref name="box"/> by alignment, <paramref name="lineSpacing"/> × the size apart;
    /// offsets are from the box's top-left corner, y growing downward.
    /// </summary>
    public static List<TextLine> Layout(string text, float size, ScreenRect box, TextAlignment alignment, bool wrap, float lineSpacing = LineHeight)
    {
        var lines = BreakLines(text, size, box.Width, wrap);
        float lineHeight = size * lineSpacing;
        float blockHeight = lines.Count * lineHeight - (lineHeight - size);
        float top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0f,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (box.Height - blockHeight) / 2f,
            _ => box.Height - blockHeight,
        };
        var placed = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = Width(lines[i], size);
            float left = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0f,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (box.Width - w) / 2f,
                _ => box.Width - w,
            };
            placed.Add(new TextLine(lines[i], new Vector2(left, top + i * lineHeight), w));
        }
        return placed;
    }

    static float Width(string s, float size) => TextMeasure.Measure(s, size).X;

    /// <summary>Words with their trailing spaces; each wide (CJK) character is a piece of its own.</summary>
    static IEnumerable<string> Pieces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsWide(c))
            {
                if (i > start) yield return text[start..i];
                // Closing punctuation stays with the character before it.
                int end = i + 1;
                while (end < text.Length && IsClosing(text[end])) end++;
                yield return text[i..end];
                start = end;
                i = end - 1;
            }
            else if (c == ' ' && (i + 1 == text.Length || text[i + 1] != ' '))
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length) yield return text[start..];
    }

    /// <summary>Cuts whole lines off the front of a piece too wide for the box; returns the rest.</summary>
    static string SplitLong(string line, float size, float maxWidth, List<string> lines)
    {
        while (line.TrimEnd().Length > 1 && Width(line.TrimEnd(), size) > maxWidth)
        {
            int cut = line.Length - 1;
            while (cut > 1 && Width(line[..cut], size) > maxWidth) cut--;
            if (char.IsHighSurrogate(line[cut - 1])) cut--;
            lines.Add(line[..cut]);
            line = line[cut..];
        }
        return line;
    }

    static bool IsWide(char c) => c >= 0x2E80;
    static bool IsClosing(char c) => c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '”' or '’' or '》' or '…' or ',' or '.' or '!' or '?';
}
