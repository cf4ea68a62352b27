namespace DrawDrive.Engine.Assets;

/// <summary>
/// Bounds on what an asset file may ask for, so that a damaged file is refused at reading instead of
/// building without end. Levels are tens of metres across and files tens of kilobytes; these leave plenty
/// of room. Images have their own (PngDecoder).
/// </summary>
public static class AssetLimits
{
    /// <summary>The size of any asset file.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;
    /// <summary>The largest magnitude of any number in a vector of a scene, prefab or mesh (positions, angles, scales, points).</summary>
    public const float MaxCoordinate = 100_000f;
    /// <summary>Objects and components a scene or prefab file may describe together (a prefab instance counts as one object).</summary>
    public const int MaxObjectsAndComponents = 500;
    /// <summary>Components one object of a scene or prefab file may have.</summary>
    public const int MaxComponentsPerObject = 64;
    /// <summary>Items a list or array may hold (component fields, mesh vertices and triangle indices).</summary>
    public const int MaxItems = 100_000;

    /// <summary>Why the file is too large to read, or null.</summary>
    public static string? FileTooLarge(string fullPath)
    {
        long length = new FileInfo(fullPath).Length;
        return length > MaxFileBytes ? $"the file is {length} bytes, more than the {MaxFileBytes} an asset file may have" : null;
    }
}

/// <summary>A file too large to read, reported like any file that cannot be read.</summary>
public sealed class AssetFileTooLargeException(string message) : IOException(message);
