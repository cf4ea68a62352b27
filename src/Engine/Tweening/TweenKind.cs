namespace DrawDrive.Engine.Tweening;

/// <summary>What a tween animation changes, and which parts of its <c>To</c> and <c>From</c> vectors it reads.</summary>
public enum TweenKind
{
    /// <summary>World position (x, y, z).</summary>
    Move = 0,
    /// <summary>Local position (x, y, z).</summary>
    LocalMove = 1,
    /// <summary>Local scale (x, y, z).</summary>
    Scale = 2,
    /// <summary>World Euler angles in degrees, by the shortest way.</summary>
    Rotate = 3,
    /// <summary>Local Euler angles in degrees, by the shortest way.</summary>
    LocalRotate = 4,
    /// <summary>Degrees added about the local axes (x, y, z): full turns are possible.</summary>
    LocalRotateBy = 5,
    /// <summary>Alpha (x) of the target's canvas group, else of its graphic.</summary>
    Fade = 6,
    /// <summary>Anchored position (x, y) of a rectangle transform.</summary>
    AnchorOffset = 7,
    /// <summary>Anchored y position (y) of a rectangle transform.</summary>
    AnchoredY = 8,
}
