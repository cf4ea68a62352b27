namespace DrawDrive.Desktop.Tests;

/// <summary>Data folders of a test's own under the system's temporary folder.</summary>
static class TestFolder
{
    /// <summary>A path no other test uses, "drawdrive-<paramref name="purpose"/>-…"; nothing is created there yet.</summary>
    public static string Unique(string purpose) =>
        Path.Combine(Path.GetTempPath(), "drawdrive-" + purpose + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>Removes the folder with its contents; one that was never made, or is still held open, is left.</summary>
    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
