namespace DrawDrive.Engine.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new text in place, never
/// a mix: the new text goes to a temporary file that is flushed to the disk, then renamed over the file,
/// which becomes the previous copy (a hard link where the file system allows, so the copy costs nothing).
/// </summary>
public static class AtomicFile
{
    /// <param name="files">The file, its temporary and its previous copy.</param>
    /// <param name="bytes">The whole new content.</param>
    /// <param name="beforeReplace">Runs after the temporary file is on the disk and before the rename; tests stop here as a crash would.</param>
    internal static void Replace(PreferenceFiles files, byte[] bytes, Action? beforeReplace = null) =>
        Replace(files.Main, files.Unfinished, files.Previous, bytes, beforeReplace);

    /// <summary>Replaces <paramref name="main"/> by way of <paramref name="temporary"/>, the old content kept as <paramref name="previous"/>; failures throw.</summary>
    public static void Replace(string main, string temporary, string previous, byte[] bytes, Action? beforeReplace = null)
    {
        try
        {
            using var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk: the part written would only hold the space the next try needs.
            try { File.Delete(temporary); }
            catch (IOException) { }
            throw;
        }
        beforeReplace?.Invoke();
        if (File.Exists(main)) File.Replace(temporary, main, previous, ignoreMetadataErrors: true);
        else File.Move(temporary, main);
    }
}
