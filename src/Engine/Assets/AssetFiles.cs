namespace DrawDrive.Engine.Assets;

/// <summary>
/// How the asset system reaches the files of its folder: whether one is there, and its bytes. Every load
/// goes through one of these, so a test can count what a load touches.
/// </summary>
public interface IAssetFiles
{
    bool Exists(string fullPath);
    byte[] ReadAllBytes(string fullPath);
}

/// <summary>The files on disk.</summary>
public sealed class DiskAssetFiles : IAssetFiles
{
    public static readonly DiskAssetFiles Instance = new();
    public bool Exists(string fullPath) => File.Exists(fullPath);
    /// <summary>The file's bytes; a file over <see cref="AssetLimits.MaxFileBytes"/> is refused unread.</summary>
    public byte[] ReadAllBytes(string fullPath) =>
        AssetLimits.FileTooLarge(fullPath) is { } tooLarge ? throw new AssetFileTooLargeException(tooLarge) : File.ReadAllBytes(fullPath);
}
