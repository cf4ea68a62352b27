using System.Collections.Concurrent;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Levels;

/// <summary>
/// Level files read once per process for the many attempts of a check: each attempt's fresh runtime builds
/// its scene from the one parsed document (built anew every time, as the scene file would be) instead of
/// reading and parsing the file and its prefabs again. A file whose reading logs anything is not kept: its
/// attempts read it themselves, so its messages reach every attempt as before. Only the level check's own
/// setup keeps them (<see cref="KeepFor"/>): its level files do not change while it runs, and a level
/// edited and checked again in a running game is read afresh.
/// </summary>
public static class ParsedLevels
{
    sealed record Parsed(string Root, SceneDocument Document);

    static readonly ConcurrentDictionary<RuntimeSetup, bool> keeping = new(ReferenceEqualityComparer.Instance);
    static readonly ConcurrentDictionary<(RuntimeSetup Setup, string Scene), Parsed?> documents = new();

    /// <summary>Keeps the parsed levels of attempts played in runtimes of <paramref name="setup"/>.</summary>
    public static void KeepFor(RuntimeSetup setup) => keeping[setup] = true;

    /// <summary>Whether attempts in runtimes of <paramref name="setup"/> build <paramref name="scene"/> from a kept document.</summary>
    public static bool Keeps(RuntimeSetup setup, string scene) => documents.TryGetValue((setup, scene), out var parsed) && parsed is not null;

    /// <summary>Reads the scene's document once for a setup that keeps them; call before the attempt's runtime is built (reading builds one of its own).</summary>
    internal static void Prepare(RuntimeSetup setup, string scene)
    {
        if (keeping.ContainsKey(setup)) documents.GetOrAdd((setup, scene), static key => Read(key.Setup, key.Scene));
    }

    /// <summary>Lets the host's runtime build <paramref name="scene"/> from its parsed document, where one is kept for the same asset folder.</summary>
    internal static void Offer(HeadlessHost host, RuntimeSetup setup, string scene)
    {
        if (!documents.TryGetValue((setup, scene), out var parsed) || parsed is null) return;
        if (host.Runtime.Module<AssetSystem>()?.Root.FullPath != parsed.Root) return;
        host.Scenes.Factories.Register(scene, _ => parsed.Document.Build());
    }

    /// <summary>The scene's document read in a runtime of its own, or null when the reading logged anything.</summary>
    static Parsed? Read(RuntimeSetup setup, string scene)
    {
        if (AssetKey.Refusal(scene) is not null) return null;
        try
        {
            using var host = new HeadlessHost(setup) { FailOnUnexpectedErrors = false };
            int messages = 0;
            host.Log.Written += entry => { if (entry.Level >= LogLevel.Warning) messages++; };
            var assets = host.Runtime.Module<AssetSystem>()!;
            var handle = assets.Load<SceneDocument>("Scenes/" + scene);
            host.Step();
            return handle.IsDone && messages == 0 && handle.Result is { } document ? new Parsed(assets.Root.FullPath, document) : null;
        }
        // Whatever went wrong, the attempts read the file themselves and meet it there.
        catch (Exception) { return null; }
    }
}
