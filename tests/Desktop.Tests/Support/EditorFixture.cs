using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Tests;

/// <summary>
/// A headless runtime over a private copy of the asset folder, so editor tests can save without touching the repository's files.
/// The copy leaves out the builder's list of the levels it writes unless <c>builtLevelsListed</c>: the editor then
/// saves the shipped levels as levels of one's own, which most tests of saving need.
/// </summary>
sealed class EditorFixture : IDisposable
{
    public EditorFixture(bool builtLevelsListed = false)
    {
        Folder = Path.Combine(Path.GetTempPath(), "drawdrive-editor-" + Guid.NewGuid().ToString("N"));
        Copy(Repository.Path("assets"), Folder);
        if (!builtLevelsListed) File.Delete(PathOf(BuiltLevels.File));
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
