namespace DrawDrive.Engine.Assets;

/// <summary>
/// Scenes from scene files: the scene named N is the file Scenes/N.json. The file is read and checked when
/// the load is first advanced (the frame after it was asked for) and built in the same frame.
/// </summary>
internal sealed class SceneFileSource(AssetSystem assets) : ISceneSource
{
    public const string Folder = "Scenes";

    public IScenePreparation? Prepare(string sceneName)
    {
        if (AssetKey.Refusal(sceneName) is { } reason) return new Failed(AssetKey.RefusalMessage(sceneName, reason));
        var key = Folder + "/" + sceneName;
        return assets.Root.HasFile(key + ".json", out _) ? new Preparation(assets, key) : null;
    }

    sealed class Preparation(AssetSystem assets, string key) : IScenePreparation
    {
        SceneDocument? document;
        string? error;
        bool read;

        public bool IsReady
        {
            get
            {
                if (!read)
                {
                    read = true;
                    document = assets.LoadNow(typeof(SceneDocument), key, hold: false, out _, out error) as SceneDocument;
                }
                return true;
            }
        }

        public float Progress => read ? 1f : 0f;
        public string? Error => read ? error : null;

        public void Build(Scene scene) => document?.Build();
    }

    sealed class Failed(string error) : IScenePreparation
    {
        public bool IsReady => true;
        public float Progress => 1f;
        public string? Error => error;
        public void Build(Scene scene) { }
    }
}
