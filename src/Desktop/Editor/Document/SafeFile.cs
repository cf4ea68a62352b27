using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Editor.Document;

/// <summary>
/// Writes a file so that it is either the old one or the whole new one: the text goes to a temporary file
/// beside it, is flushed to the disk, and then takes the file's place, the old content kept as
/// <c>NAME.bak</c>. When any step fails the old file is left as it was and the reason is returned.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    const string TemporarySuffix = ".saving";

    /// <summary>Null when written, else why not.</summary>
    public static string? Write(string path, string text) => Write(path, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    /// <summary>Null when written, else why not.</summary>
    public static string? Write(string path, byte[] bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Replace(path, temporary, path + BackupSuffix, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException)
        {
            try { if (File.Exists(temporary)) File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* the first failure is the one to report */ }
            return $"{path} could not be saved: {e.Message}";
        }
    }
}
