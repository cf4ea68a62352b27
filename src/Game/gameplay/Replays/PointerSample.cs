using System.Numerics;

namespace DrawDrive.Game;

/// <summary>
/// What the drawing input saw this frame: the player's pointer (a screen position) or a replay's (a point on the
/// drawing plane, so it plays the same in any window).
/// </summary>
public readonly record struct PointerSample(bool Pressed, bool Held, bool Released, Vector2 Screen, Vector3? World)
{
    public bool FromReplay => World is not null;
}
