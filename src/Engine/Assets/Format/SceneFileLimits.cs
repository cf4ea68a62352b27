namespace DrawDrive.Engine.Assets;

/// <summary>
/// Bounds on what a scene or prefab file may ask for, so that a damaged file is refused at reading instead
/// of building without end. Levels are tens of metres across; these leave plenty of room.
/// </summary>
public static class SceneFileLimits
{
    /// <summary>The largest magnitude of any number in a vector (positions, angles, scales, points).</summary>
    public const float MaxCoordinate = 100_000f;
    /// <summary>Items a list or array field may hold.</summary>
    public const int MaxItems = 100_000;
}
