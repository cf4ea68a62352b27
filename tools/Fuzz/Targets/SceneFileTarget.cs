using DrawDrive.Engine.Assets;

namespace DrawDrive.Fuzz;

/// <summary>
/// Scene and prefab files, loaded and built as the game does: a scene through the scene manager and a
/// second of play, a prefab as a built-in resource, instantiated, and a few frames run. A file refused
/// at loading must be named in the log.
/// </summary>
public sealed class SceneFileTarget(bool prefabs) : AssetFileTarget
{
    public override string Name => prefabs ? "prefabs" : "scenes";

    protected override string[] SeedFiles(Workspace work) => prefabs
        ? [.. work.AssetFiles("Prefabs", "*.json"), .. work.AssetFiles("UI", "*.json"), .. work.AssetFiles(BuiltInResources.Folder + "/Prefab", "*.json"), .. work.AssetFiles(BuiltInResources.Folder + "/UI", "*.json")]
        : work.AssetFiles("Scenes", "*.json");

    public override byte[] Make(Random random) => MutateSeed(random).Input;

    public override string? Run(byte[] input, int seed)
    {
        var name = "Fuzz" + seed;
        var file = prefabs ? $"{BuiltInResources.Folder}/Fuzz/{name}.json" : $"Scenes/{name}.json";
        var path = Path.Combine(Assets, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        try
        {
            using var host = GameRun.Host(Assets);
            bool loaded;
            if (prefabs)
            {
                var prefab = host.Runtime.Module<AssetSystem>()!.Resources.LoadPrefab("Fuzz/" + name);
                loaded = prefab is not null;
                prefab?.Spawn();
                host.Step(10);
            }
            else
            {
                var load = host.Scenes.LoadScene(name);
                host.RunUntil(() => load.IsDone, 2f);
                loaded = load.Succeeded;
                host.RunFor(1f);
            }
            if (!loaded && !host.Log.Errors.Any(e => e.Contains(file))) return "the file was refused without an error naming it";
            return LogCheck.RawError(host.Log);
        }
        finally { File.Delete(path); }
    }
}
