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

    GameFont(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads a TrueType file; null, with a logged error, when it cannot be read.</summary>
    public static GameFont? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
        var codePoints = TrueTypeCmap.Read(bytes, out var problem);
        if (codePoints.Length == 0)
        {
            Log.Error($"Font '{path}' has no character map this game can read ({problem ?? "it maps no character"}).");
            return null;
        }
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BakeSize, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Error($"Font '{path}' could not be loaded.");
            return null;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new GameFont(font);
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

    public void Dispose() => Raylib.UnloadFont(Font);
}
