namespace DrawDrive.Desktop.Tests;

/// <summary>Paths in the source tree the tests were built from.</summary>
static class Repository
{
    public static readonly string Root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "DrawDrive.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No DrawDrive.sln above {AppContext.BaseDirectory}.");
    }

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    /// <summary>The desktop program built alongside the tests, in the same configuration.</summary>
    public static string DesktopProgram()
    {
        // The tests run from tests/Desktop.Tests/bin/<configuration>/<framework>/.
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        var configuration = framework.Parent!.Name;
        return Path("src", "Desktop", "bin", configuration, framework.Name, "drawdrive.dll");
    }
}
