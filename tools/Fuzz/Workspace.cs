namespace DrawDrive.Fuzz;

/// <summary>The repository's files the fuzzer starts from, and a scratch folder removed afterwards.</summary>
public sealed class Workspace : IDisposable
{
    public Workspace()
    {
        Repository = FindRepository();
        Assets = Path.Combine(Repository, "assets");
        Scratch = Directory.CreateTempSubdirectory("drawdrive-fuzz-").FullName;
    }

    public string Repository { get; }
    public string Assets { get; }
    public string Scratch { get; }

    /// <summary>The shipped files of the asset folder that match, relative to it, in a fixed order.</summary>
    public string[] AssetFiles(string folder, string pattern) =>
        Directory.Exists(Path.Combine(Assets, folder))
            ? Directory.EnumerateFiles(Path.Combine(Assets, folder), pattern, SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Assets, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>A copy of the asset folder to change files in.</summary>
    public string CopyOfAssets(string name)
    {
        var copy = Path.Combine(Scratch, name);
        foreach (var file in Directory.EnumerateFiles(Assets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DrawDrive.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The fuzzer runs from inside the repository (no DrawDrive.sln above " + AppContext.BaseDirectory + ").");
    }

    public void Dispose()
    {
        try { Directory.Delete(Scratch, recursive: true); }
        catch (IOException) { }
    }
}
