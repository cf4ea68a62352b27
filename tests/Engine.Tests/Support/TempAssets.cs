using DrawDrive.Engine.Assets;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>An asset folder of a test's own in the temporary folder, removed afterwards.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Folder = Path.Combine(Path.GetTempPath(), "drawdrive-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
    public AssetRoot Root => new(Folder);

    /// <summary>Writes a file under the folder ("Scenes/Level.json"); single quotes become double quotes, so JSON reads well in C#.</summary>
    public TempAssets Json(string relativePath, string json) => Bytes(relativePath, System.Text.Encoding.UTF8.GetBytes(json.Replace('\'', '"')));

    public TempAssets Text(string relativePath, string text) => Bytes(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public TempAssets Bytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public TempAssets CopyFixture(string fixture, string relativePath) =>
        Bytes(relativePath, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture)));

    /// <summary>A headless host whose asset system reads this folder.</summary>
    public HeadlessHost Host(float frameTime = 0.02f)
    {
        var host = new HeadlessHost(TestRuntime.Setup, frameTime);
        Assets(host).Root = Root;
        return host;
    }

    public static AssetSystem Assets(HeadlessHost host) => host.Runtime.Module<AssetSystem>()!;

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
