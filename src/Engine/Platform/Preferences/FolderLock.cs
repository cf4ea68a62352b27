namespace DrawDrive.Engine.Platform;

/// <summary>
/// Exclusive use of a data folder by one process: an open lock file no other process can open the same
/// way (an advisory lock the system drops when the holder ends, also when it is killed).
/// </summary>
internal sealed class FolderLock : IDisposable
{
    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null with the reason when another process holds it or it cannot be made.</summary>
    public static FolderLock? TryTake(string path, out string? problem)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new FolderLock(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
