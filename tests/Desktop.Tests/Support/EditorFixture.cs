using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Tests;

/// <summary>A headless runtime over a private copy of the asset folder, so editor tests can save without touching the repository's files.</summary>
sealed class EditorFixture : IDisposable
{
    public EditorFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "drawdrive-editor-" + Guid.NewGuid().ToString("N"));
        Copy(Repository.Path("assets"), Folder);
        Setup = TestRuntime.Setup with { AssetRoot = Root };
        Host = new HeadlessHost(Setup);
        Host.Time.TimeScale = 0f;
    }

    public string Folder { get; }
    public AssetRoot Root => new(Folder);
    /// <summary>The runtime set-up over the copy, for level checks of what the editor saved.</summary>
    public RuntimeSetup Setup { get; }
    public HeadlessHost Host { get; }

    public string PathOf(string relative) => Path.Combine(Folder, relative.Replace('/', Path.DirectorySeparatorChar));

    public EditorSession Open(string name)
    {
        var session = EditorSession.Open(Root, name, out var error);
        Assert.True(session is not null, error);
        return session!;
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var dir in Directory.EnumerateDirectories(Folder, "*", SearchOption.AllDirectories).Prepend(Folder))
            new DirectoryInfo(dir).Attributes &= ~FileAttributes.ReadOnly;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
