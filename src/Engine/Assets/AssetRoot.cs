using System.Diagnostics.CodeAnalysis;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// The folder that holds the assets. It is found without looking at the working folder, in this order:
/// the <c>DRAWDRIVE_ASSETS</c> environment
/// variable, an <c>assets</c> folder beside the executable (a published build), and the <c>assets</c>
/// folder of the source tree: the first folder above the executable that holds <c>DrawDrive.sln</c>
/// (builds and tests run from <c>bin/</c> inside it).
/// </summary>
public sealed class AssetRoot
{
    public const string EnvironmentVariable = "DRAWDRIVE_ASSETS";
    const string FolderName = "assets";
    const string SolutionFile = "DrawDrive.sln";

    public AssetRoot(string folder, string origin = "given")
    {
        FullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Origin = origin;
    }

    public string FullPath { get; }
    /// <summary>How the folder was chosen, for messages.</summary>
    public string Origin { get; }
    public bool Exists => Directory.Exists(FullPath);
    /// <summary>How its files are read (the disk; tests may count or stand in).</summary>
    public IAssetFiles Files { get; init; } = DiskAssetFiles.Instance;

    /// <summary>Whether the relative path names a file inside the folder; <paramref name="full"/> is its full path.</summary>
    public bool HasFile(string relativePath, [NotNullWhen(true)] out string? full) => (full = PathOf(relativePath)) is not null && Files.Exists(full);

    /// <summary>The asset folder by the rules above; when none is found, the source-tree place it was expected at.</summary>
    public static AssetRoot Locate() => Locate(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);

    /// <summary>The same for an executable in <paramref name="executableFolder"/>, reading the environment through <paramref name="environment"/>.</summary>
    public static AssetRoot Locate(string executableFolder, Func<string, string?> environment)
    {
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return new AssetRoot(fromEnvironment, $"from {EnvironmentVariable}");

        var beside = Path.Combine(executableFolder, FolderName);
        if (Directory.Exists(beside)) return new AssetRoot(beside, "beside the executable");

        for (var dir = new DirectoryInfo(executableFolder); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return new AssetRoot(Path.Combine(dir.FullName, FolderName), "in the source tree");
        return new AssetRoot(beside, "beside the executable (no asset folder was found)");
    }

    /// <summary>The full path of a relative file path made from a checked key, or null when it would lie outside the folder.</summary>
    public string? PathOf(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(FullPath, relativePath));
        return full.StartsWith(FullPath + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>A full path inside the folder as a relative path with '/' (how files are named in messages).</summary>
    public string RelativePathOf(string fullPath) => Path.GetRelativePath(FullPath, fullPath).Replace(Path.DirectorySeparatorChar, '/');

    public override string ToString() => $"{FullPath} ({Origin})";
}
