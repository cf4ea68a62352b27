namespace DrawDrive.Engine;

/// <summary>
/// A single-mode scene load: the previous scene goes (objects kept alive stay), the new one is built,
/// its behaviours run their start logic, and only on the frame after that does the load complete
/// (progress 1, completion callbacks, the scene manager's loaded notice).
/// </summary>
public sealed class SceneLoadOperation : Waitable
{
    internal enum Stage { Preparing, Built, Done }

    internal SceneLoadOperation(string sceneName, IScenePreparation? preparation)
    {
        SceneName = sceneName;
        Preparation = preparation;
    }

    public string SceneName { get; }
    /// <summary>The loaded scene, once built.</summary>
    public Scene? Scene { get; internal set; }

    internal IScenePreparation? Preparation { get; }
    internal Stage Current { get; set; }

    internal void ReportPreparation(float progress) => Progress = 0.9f * Math.Clamp(progress, 0f, 1f);
    internal void ReportBuilt() => Progress = 0.9f;
    internal void Complete(string? error) => Finish(error);
}
