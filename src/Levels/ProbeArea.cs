using System.Numerics;

namespace DrawDrive.Levels;

/// <summary>
/// The part of the game view the cheap-stroke probes draw in, in fractions of the view (origin
/// bottom-left): the whole width but a thin margin, and the band from under the road to well above it
/// that every level's play view shows (the view is 36 units tall around the road at a third of its height).
/// </summary>
public static class ProbeArea
{
    public const float Left = 0.04f, Right = 0.96f, Bottom = 0.25f, Top = 0.72f;

    public static float Width => Right - Left;
    public static float Height => Top - Bottom;

    /// <summary>Keeps a point inside the area.</summary>
    public static Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, Left, Right), Math.Clamp(p.Y, Bottom, Top));
}
