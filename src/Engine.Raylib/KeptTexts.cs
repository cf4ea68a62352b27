/*
 * Turns world texts into textured quad meshes, one mesh per text object. For compares a text's
 * current inputs with those its mesh was built from and calls Build only on a difference. Build
 * lays the string out in lines, looks up each glyph in the font's atlas and emits four corners and
 * two triangles for it. The scratch lists are shared by all builds, so builds must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DrawDrive.Engine.Rendering;
using Raylib_cs;
using Color = DrawDrive.Engine.Rendering.Color;
using EngineMesh = DrawDrive.Engine.Rendering.Mesh;

namespace DrawDrive.Device;

/// <summary>
/// The glyph quads of each text in the world, in the text's own space (drawn at its placement), built
/// again only when its string, size, colour, anchor or line spacing changes: a text that stays as it is
/// is uploaded once, however it moves.
/// </summary>
internal sealed class KeptTexts(Font font)
{
    readonly record struct TextInputs(string Text, float Size, Color Color, TextAlignment Anchor, float LineSpacing);

    sealed class Kept
    {
        public readonly EngineMesh Mesh = new("world text");
        public TextInputs Inputs;
    }

    /// <summary>
    /// Keys are held weakly, and an entry stores only the text's values, so a cached mesh does not
    /// keep its text alive.
    /// </summary>
    readonly ConditionalWeakTable<WorldText, Kept> kept = new();
    readonly List<Vector3> vertices = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    public EngineMesh For(WorldText text)
    {
        var entry = kept.GetOrCreateValue(text);
        var inputs = new TextInputs(text.Text, text.FontSize, text.Color, text.Anchor, text.LineSpacing);
        // Version 0 marks a mesh that was never filled, so a new entry is built whatever its
        // inputs compare to.
        if (entry.Mesh.Version != 0 && inputs == entry.Inputs) return entry.Mesh;
        entry.Inputs = inputs;
        Build(inputs, entry.Mesh);
        return entry.Mesh;
    }

    void Build(TextInputs text, EngineMesh mesh)
    {
        vertices.Clear();
        uv.Clear();
        triangles.Clear();
        // Glyph metrics are in baked pixels: with a base size of 64, a text of size 32 gets scale
        // 0.5.
        float scale = text.Size / font.BaseSize;
        float pad = font.GlyphPadding;
        var atlas = font.Texture;
        // The empty rectangle at the origin makes the anchor place lines around the object's own
        // origin; with no width to fill, wrapping is off.
        foreach (var line in TextLayout.Layout(text.Text, text.Size, new ScreenRect(0, 0, 0, 0), text.Anchor, wrap: false, text.LineSpacing))
        {
            float pen = line.Offset.X;
            // A character stored as a surrogate pair takes two chars but yields one glyph.
            for (int i = 0; i < line.Text.Length; i += char.IsSurrogatePair(line.Text, i) ? 2 : 1)
            {
                int glyph = Raylib.GetGlyphIndex(font, char.ConvertToUtf32(line.Text, i));
                GlyphInfo info;
                Rectangle rec;
                unsafe
                {
                    info = font.Glyphs[glyph];
                    rec = font.Recs[glyph];
                }
                // The quad grows by the padding on each side, as do its atlas coordinates below,
                // so the glyph keeps its scale.
                float x0 = pen + (info.OffsetX - pad) * scale, y0 = line.Offset.Y + (info.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / atlas.Width, v0 = (rec.Y - pad) / atlas.Height;
                float u1 = (rec.X + rec.Width + pad) / atlas.Width, v1 = (rec.Y + rec.Height + pad) / atlas.Height;
                // Layout runs right and down; in the object's space that is −x and −y.
                int first = vertices.Count;
                Corner(x0, y0 + h, u0, v1);
                Corner(x0 + w, y0 + h, u1, v1);
                Corner(x0 + w, y0, u1, v0);
                Corner(x0, y0, u0, v0);
                // The second glyph starts at vertex 4 and gives 4, 5, 6 and 4, 6, 7.
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
                pen += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
            }
        }
        // Emptied first, so old triangles never point past the end of a shorter vertex array.
        mesh.Clear();
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Colors = Enumerable.Repeat(text.Color, vertices.Count).ToArray();
        mesh.Triangles = triangles.ToArray();
    }

    void Corner(float x, float y, float u, float v)
    {
        vertices.Add(new Vector3(-x, -y, 0));
        uv.Add(new Vector2(u, v));
    }
}
