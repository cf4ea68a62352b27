using System.Numerics;

namespace DrawDrive.Engine.Rendering;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A rectangle in game-view pixels, origin bottom-left (X, Y is the lower-left corner).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public ScreenRect Intersect(ScreenRect o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y), x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>One thing to draw on top of the 3D view, in game-view pixels.</summary>
public abstract record ScreenDrawCommand;

/// <summary>A filled rectangle, with rounded corners when <paramref name="CornerRadius"/> is above 0.</summary>
public sealed record FillRect(ScreenRect Rect, Color Color, float CornerRadius = 0f) : ScreenDrawCommand;

/// <summary>Part of a texture (UV from 0 to 1, origin bottom-left) stretched over a rectangle and tinted.</summary>
public sealed record DrawTexture(ScreenRect Rect, Texture Texture, ScreenRect Uv, Color Tint, float CornerRadius = 0f) : ScreenDrawCommand;

/// <summary>Text laid out in a rectangle; wrapped at the rectangle's width when <paramref name="Wrap"/> is set.</summary>
public sealed record DrawText(ScreenRect Rect, string Text, float Size, Color Color, TextAlignment Alignment, bool Wrap) : ScreenDrawCommand;

/// <summary>A straight line of a given width.</summary>
public sealed record DrawLine(Vector2 From, Vector2 To, float Width, Color Color) : ScreenDrawCommand;

/// <summary>Limits the following commands to a rectangle, until the matching <see cref="PopClip"/>.</summary>
public sealed record PushClip(ScreenRect Rect) : ScreenDrawCommand;
public sealed record PopClip : ScreenDrawCommand;

/// <summary>
/// The 2D layer of a frame: the interface and anything else drawn over the 3D view, in order (later
/// commands on top). The interface fills it during the frame's draw phase; the backend draws it after
/// the 3D scene and clears it for the next frame.
/// </summary>
public sealed class ScreenDrawList
{
    readonly List<ScreenDrawCommand> commands = new();

    public IReadOnlyList<ScreenDrawCommand> Commands => commands;
    public void Add(ScreenDrawCommand command) => commands.Add(command);
    public void Clear() => commands.Clear();
}
