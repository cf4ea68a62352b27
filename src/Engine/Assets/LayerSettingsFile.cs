using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Assets;

/// <summary>
/// The project's physics layer names, assets/Settings/PhysicsLayers.json. The asset system gives them to
/// the runtime's physics at start, and scene files may then name layers ("layer": "Car").
/// </summary>
internal static class LayerSettingsFile
{
    public const string Key = "Settings/PhysicsLayers";
    public const string File = Key + ".json";

    /// <summary>Defines the physics layers from the file when there is one; a broken file is logged and changes nothing.</summary>
    public static void Apply(AssetRoot root, PhysicsLayers layers)
    {
        if (!root.HasFile(File, out var path)) return;
        string text;
        try { text = ReadText(root, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{File}: could not be read: {e.Message}");
            return;
        }
        layers.Load(text, File);
    }

    /// <summary>Layer numbers by name from the layers' table (the built-in names included).</summary>
    public static Func<string, int?> Lookup(PhysicsLayers layers) => name => layers.LayerIndex(name) is var n and >= 0 ? n : null;

    /// <summary>For the asset check: the file's layers, or null (with the problem reported) when it is broken or absent.</summary>
    public static Func<string, int?>? ForCheck(AssetRoot root, Action<AssetProblem> report)
    {
        if (!root.HasFile(File, out var path)) return null;
        try
        {
            var layers = new PhysicsLayers();
            layers.Define(PhysicsLayerSettings.Parse(ReadText(root, path)));
            return Lookup(layers);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IOException)
        {
            report(new AssetProblem(File, "", e.Message));
            return null;
        }
    }

    static string ReadText(AssetRoot root, string path) => new StreamReader(new MemoryStream(root.Files.ReadAllBytes(path))).ReadToEnd();
}
