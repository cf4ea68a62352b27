using System.Text;
using System.Text.Json;

namespace DrawDrive.Engine.Assets;

/// <summary>What a loader reads: the asset's key and file, its bytes or text, its JSON when it is a JSON file.</summary>
public sealed class AssetReader
{
    readonly AssetLoadSession session;
    readonly JsonDocument? json;
    byte[]? bytes;
    string? text;

    internal AssetReader(AssetLoadSession session, string key, string file, string fullPath, AssetKind kind, JsonDocument? json)
    {
        this.session = session;
        this.json = json;
        Key = key;
        File = file;
        FullPath = fullPath;
        Kind = kind;
    }

    public string Key { get; }
    /// <summary>The file relative to the asset folder ("Scenes/Level1.json"); problems name it.</summary>
    public string File { get; }
    public string FullPath { get; }
    public AssetKind Kind { get; }
    /// <summary>The last part of the key: an asset's own name ("click" for "Audio/click").</summary>
    public string Name => Key[(Key.LastIndexOf('/') + 1)..];

    public byte[] Bytes => bytes ??= session.ReadBytes(FullPath);

    /// <summary>The file as UTF-8 text, without a byte-order mark.</summary>
    public string Text => text ??= Decode(Bytes);

    /// <summary>The root of the parsed JSON of a .json file; valid only while the loader runs.</summary>
    public JsonElement Json => json?.RootElement ?? throw new InvalidOperationException($"{File} is not a JSON file.");

    /// <summary>Records a problem at a JSON path ("$.objects[0].name", or "" for the whole file).</summary>
    public void Problem(string jsonPath, string message) => session.Report(new AssetProblem(File, jsonPath, message));

    /// <summary>Another asset this one refers to, or null (the reason is recorded at <paramref name="jsonPath"/>).</summary>
    public T? LoadReference<T>(string key, string jsonPath) where T : class => (T?)LoadReference(typeof(T), key, jsonPath);

    public object? LoadReference(Type type, string key, string jsonPath) => session.LoadReference(type, key, File, jsonPath);

    internal AssetLoadSession Session => session;
    internal AssetKinds Kinds => session.Kinds;
    internal ComponentTypes Components => session.Components;

    static string Decode(byte[] data)
    {
        var span = data.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
