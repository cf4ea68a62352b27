namespace DrawDrive.Engine;

/// <summary>A place scenes come from by name: scenes built by code, scene files.</summary>
public interface ISceneSource
{
    /// <summary>Starts preparing the named scene, or returns null when this source does not hold it.</summary>
    IScenePreparation? Prepare(string sceneName);
}

/// <summary>
/// A scene on its way in. The preparation (reading, parsing) may run off the main thread; only
/// <see cref="Build"/> touches scene objects, and the engine calls it on the main thread.
/// </summary>
public interface IScenePreparation
{
    bool IsReady { get; }
    /// <summary>0 to 1 for the preparation alone.</summary>
    float Progress { get; }
    /// <summary>Why the scene cannot be built; set together with <see cref="IsReady"/>.</summary>
    string? Error { get; }
    /// <summary>Creates the scene's objects; new objects land in <paramref name="scene"/>, which is active by then.</summary>
    void Build(Scene scene);
}

/// <summary>Scenes built by code, registered under a name.</summary>
public sealed class SceneFactories : ISceneSource
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    public IScenePreparation? Prepare(string sceneName) =>
        builders.TryGetValue(sceneName, out var build) ? new Ready(build) : null;

    sealed class Ready(Action<Scene> build) : IScenePreparation
    {
        public bool IsReady => true;
        public float Progress => 1f;
        public string? Error => null;
        public void Build(Scene scene) => build(scene);
    }
}
