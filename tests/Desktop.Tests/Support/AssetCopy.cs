namespace DrawDrive.Desktop.Tests;

/// <summary>A copy of the shipped asset folder that a test may damage; removed with the test.</summary>
sealed class AssetCopy : IDisposable
{
    public AssetCopy()
    {
        Folder = Directory.CreateTempSubdirectory("drawdrive-assets-").FullName;
        var source = Repository.Path("assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    public void Dispose() => TestFolder.Remove(Folder);
}
