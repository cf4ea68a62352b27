using System.Numerics;
using DrawDrive.Engine;
using DrawDrive.Engine.Rendering;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// The game's font, with every glyph the file holds baked into one atlas at start (the shipped font is
/// cut down to the characters the game shows, so the atlas stays small). It also measures text for layout.
/// Characters the font lacks are drawn as its "missing" box.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are baked at this height in pixels; smaller text is drawn from mipmaps.</summary>
    public const int BakeSize = 64;

    bool owned;

    GameFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
    }

    public Font Font { get; }

    /// <summary>The window's own small Latin font, for when the game's font cannot be used.</summary>
    public static GameFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>
    /// Loads a TrueType file, checked first (<see cref="TrueTypeCheck"/>) so that a damaged file cannot take the
    /// native loader down; the built-in font, with one warning, when the file cannot be read or is refused.
    /// </summary>
    public static GameFont Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback($"Font '{path}' could not be read ({e.Message})");
        }
        var codePoints = TrueTypeCheck.Read(bytes, BakeSize, out var problem);
        if (problem is not null) return Fallback($"Font '{path}' is refused: {problem}");
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BakeSize, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return Fallback($"Font '{path}' could not be loaded");
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new GameFont(font, owned: true);
    }

    static GameFont Fallback(string why)
    {
        Log.Warning($"{why}; texts are drawn with the built-in font.");
        return BuiltIn();
    }

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        var measured = Raylib.MeasureTextEx(Font, text, size, 0f);
        return new Vector2(measured.X, size);
    }

    /// <summary>Draws one line with its top-left corner at a window point.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, 0f, color);

    /// <summary>Frees the atlas once; a font disposed again is left alone.</summary>
    public void Dispose()
    {
        if (!owned) return;
        owned = false;
        Raylib.UnloadFont(Font);
    }
}
