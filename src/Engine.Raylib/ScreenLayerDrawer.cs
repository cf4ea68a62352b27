/*
 * Replays a ScreenDrawList in order, so later commands cover earlier ones. Draw stores the view
 * and window height that the coordinate helpers read, starts the clip stack with the view itself,
 * and sends each command to the method for its type. The helpers turn bottom-left game-view pixels
 * into raylib's top-left window pixels. Alongside the drawing, Batches estimates draw calls by
 * following the texture in use.
 */
using System.Numerics;
using DrawDrive.Engine.Rendering;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>
/// Draws the screen layer over the 3D view: rounded rectangles, textures (rounded too, through a mask
/// shader), text laid out with alignment and wrapping, lines, and nested clip rectangles. Commands are
/// in game-view pixels with the origin at the bottom left; the view sits at <c>view</c> in the window.
/// </summary>
internal sealed class ScreenLayerDrawer : IDisposable
{
    readonly DeviceResources resources;
    readonly GameFont? font;
    readonly Shader rounded;
    readonly int roundedRect, roundedRadius;
    /// <summary>
    /// The bottom entry is the whole view and stays there during Draw. Each entry is already cut to
    /// the one below it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<WindowRect> clips = new();
    WindowRect view;
    int windowHeight;
    /// <summary>The texture the screen layer's batch draws with now: the batch splits (one more draw call) when it changes.</summary>
    uint batchTexture;

    public ScreenLayerDrawer(DeviceResources resources, GameFont? font)
    {
        this.resources = resources;
        this.font = font;
        rounded = Raylib.LoadShaderFromMemory(Shaders.FlatVertex, Shaders.RoundedFragment);
        roundedRect = Raylib.GetShaderLocation(rounded, "rect");
        roundedRadius = Raylib.GetShaderLocation(rounded, "radius");
    }

    public void Draw(ScreenDrawList list, WindowRect view, int windowHeight)
    {
        this.view = view;
        this.windowHeight = windowHeight;
        // Matches no texture in use, so the first command counts as a new batch.
        batchTexture = uint.MaxValue;
        clips.Clear();
        clips.Push(view);
        ApplyClip();
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case FillRect f: Fill(f); break;
                case DrawTexture t: Texture(t); break;
                case DrawText t: Text(t); break;
                case DrawLine l:
                    Batches(Rlgl.GetTextureIdDefault());
                    // Lines thinner than a pixel are drawn one pixel wide.
                    Raylib.DrawLineEx(ToWindow(l.From), ToWindow(l.To), Math.Max(l.Width, 1f), l.Color.ToDevice()); break;
                case PushClip p:
                    clips.Push(Intersect(clips.Peek(), ToWindow(p.Rect)));
                    ApplyClip();
                    break;
                case PopClip:
                    // A pop without a matching push leaves the view's own clip in place.
                    if (clips.Count > 1) clips.Pop();
                    ApplyClip();
                    break;
            }
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Counts a draw call where the batch's texture changes (a clip or shader change splits it too).</summary>
    void Batches(uint texture, bool split = false)
    {
        // Two fills, a text and another fill count as three: the second fill shares the first
        // one's texture.
        if (texture == batchTexture && !split) return;
        batchTexture = texture;
        resources.Draws.Batch();
    }

    void Fill(FillRect f)
    {
        Batches(Rlgl.GetTextureIdDefault());
        var r = ToRectangle(f.Rect);
        // Roundness divides by the shorter side, so empty rectangles take the plain path.
        if (f.CornerRadius > 0f && r.Width > 0 && r.Height > 0)
            Raylib.DrawRectangleRounded(r, Roundness(f.CornerRadius, r), Segments(f.CornerRadius), f.Color.ToDevice());
        else Raylib.DrawRectangleRec(r, f.Color.ToDevice());
    }

    void Texture(DrawTexture t)
    {
        if (!resources.TryTexture(t.Texture, out var texture)) return;
        // Engine textures and render targets both keep rows bottom-up: a source of negative height turns them upright.
        var uv = t.Uv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height);
        var target = ToRectangle(t.Rect);
        // A rounded texture always counts as a new batch, since switching shaders flushes the
        // current one.
        Batches(texture.Id, split: t.CornerRadius > 0f);
        if (t.CornerRadius > 0f)
        {
            // The mask shader gets its rectangle measured from the window's bottom: in a window
            // 600 high, a target at Y 100 with height 50 starts at 450.
            var rect = new Vector4(target.X, windowHeight - target.Y - target.Height, target.Width, target.Height);
            Raylib.SetShaderValue(rounded, roundedRect, rect, ShaderUniformDataType.Vec4);
            // At most half the shorter side: radius 30 on a 100 × 40 target becomes 20.
            Raylib.SetShaderValue(rounded, roundedRadius, Math.Min(t.CornerRadius, Math.Min(target.Width, target.Height) / 2f), ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(rounded);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, t.Tint.ToDevice());
            // Ending shader mode flushes the quad while its own rectangle and radius are still
            // set.
            Raylib.EndShaderMode();
        }
        else Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, t.Tint.ToDevice());
    }

    void Text(DrawText t)
    {
        if (font is null || t.Size <= 0f || t.Text.Length == 0) return;
        var box = ToRectangle(t.Rect);
        var color = t.Color.ToDevice();
        Batches(font.Font.Texture.Id);
        // Line offsets count from the box's top-left corner; rounding puts each line on whole
        // pixels, which keeps glyphs sharp.
        foreach (var line in TextLayout.Layout(t.Text, t.Size, t.Rect, t.Alignment, t.Wrap))
            font.Draw(line.Text, new Vector2(MathF.Round(box.X + line.Offset.X), MathF.Round(box.Y + line.Offset.Y)), t.Size, color);
    }

    void ApplyClip()
    {
        // A scissor change flushes raylib's batch, so the next draw counts as new even with the
        // same texture.
        batchTexture = uint.MaxValue;
        var c = clips.Peek();
        Raylib.BeginScissorMode(c.X, c.Y, Math.Max(c.Width, 0), Math.Max(c.Height, 0));
    }

    /// <summary>
    /// With the view at Y 0 and 600 high, a point at Y 100 lands at 500.
    /// </summary>
    Vector2 ToWindow(Vector2 p) => new(view.X + p.X, view.Y + view.Height - p.Y);

    /// <summary>
    /// Raylib wants the top edge, so the height is subtracted too: Y 100 with height 50 gives 450
    /// in that view.
    /// </summary>
    Rectangle ToRectangle(ScreenRect r) => new(view.X + r.X, view.Y + view.Height - r.Y - r.Height, r.Width, r.Height);

    WindowRect ToWindow(ScreenRect r)
    {
        var rect = ToRectangle(r);
        // Rounds outward so partly covered pixels stay visible: X from 10.4 to 15.6 becomes 10 to
        // 16, a width of 6.
        int x0 = (int)MathF.Floor(rect.X), y0 = (int)MathF.Floor(rect.Y);
        return new WindowRect(x0, y0, (int)MathF.Ceiling(rect.X + rect.Width) - x0, (int)MathF.Ceiling(rect.Y + rect.Height) - y0);
    }

    static WindowRect Intersect(WindowRect a, WindowRect b)
    {
        // Rectangles that do not meet give a size of 0, never a negative one.
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new WindowRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side: radius 10 on 100 × 40 gives 0.5.
    /// </summary>
    static float Roundness(float radius, Rectangle r) => Math.Clamp(2f * radius / Math.Min(r.Width, r.Height), 0f, 1f);
    /// <summary>
    /// One segment per two pixels of radius, within limits: 8 gives 6, 30 gives 15, 100 gives 24.
    /// </summary>
    static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 24);

    public void Dispose() => Raylib.UnloadShader(rounded);
}
