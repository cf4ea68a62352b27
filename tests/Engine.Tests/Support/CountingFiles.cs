using DrawDrive.Engine.Assets;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>The disk, with every read an asset load makes counted by file.</summary>
public sealed class CountingFiles : IAssetFiles
{
    readonly Dictionary<string, int> reads = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Reads => reads;

    /// <summary>Files read more than once, with how often.</summary>
    public IEnumerable<string> ReadAgain => reads.Where(r => r.Value > 1).Select(r => $"{r.Key} ×{r.Value}");

    public bool Exists(string fullPath) => File.Exists(fullPath);

    public byte[] ReadAllBytes(string fullPath)
    {
        reads[fullPath] = reads.GetValueOrDefault(fullPath) + 1;
        return File.ReadAllBytes(fullPath);
    }

    public void Clear() => reads.Clear();

    /// <summary>Points the host's asset system at <paramref name="root"/> read through a new counter.</summary>
    public static CountingFiles On(HeadlessHost host, AssetRoot root)
    {
        var files = new CountingFiles();
        host.Runtime.Module<AssetSystem>()!.Root = new AssetRoot(root.FullPath, root.Origin) { Files = files };
        return files;
    }
}
