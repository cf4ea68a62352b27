using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;
using DrawDrive.Engine.UI;

namespace DrawDrive.Game.Tests.Support;

/// <summary>
/// A headless game world for progress tests: its own asset folder with the tables a test writes, a
/// wall clock the test moves, an in-memory preference store, and a game of its own.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ManualWallClock Clock = new(new DateTime(2024, 3, 7, 9, 0, 0));
    readonly string folder = Path.Combine(Path.GetTempPath(), "drawdrive-game-" + Guid.NewGuid().ToString("N"));

    public GameFixture(int levels = 10, Func<int, int>? gameIdOf = null)
    {
        Directory.CreateDirectory(folder);
        WriteLevels(Enumerable.Range(1, levels).Select(id => (id, gameIdOf?.Invoke(id) ?? id)));
        Table("skin", "[{'Id':1,'SkinName':'a','IconName':'a'},{'Id':2,'SkinName':'b','IconName':'b'}]");
        Table("zh", "[{'Key':'Level','Value':'关卡 '}]");
        Table("en", "[{'Key':'Level','Value':'Level '}]");
        Table("bms", "[{'channel':'c','appID':'app','appVersion':''},{'channel':'second','appID':'x','appVersion':'y'}]");
        Host = new HeadlessHost(TestRuntime.Setup, 0.02f);
        Host.Runtime.WallClock = Clock;
        Host.Runtime.Module<AssetSystem>()!.Root = new AssetRoot(folder);
    }

    public PreferenceStore Store => PlatformServices.Current.Preferences;
    public LogBook Log => Host.Log;

    public void WriteLevels(IEnumerable<(int Id, int GameId)> rows) =>
        Table("gamelevel", "[" + string.Join(",", rows.Select(r => $"{{'Id':{r.Id},'SceneName':'Level{r.Id}','GameId':{r.GameId},'Model':0}}")) + "]");

    public void Table(string name, string json)
    {
        var path = Path.Combine(folder, "Resources", "Json", name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
    }

    /// <summary>Writes a file of the fixture's asset folder (quotes may be written as apostrophes).</summary>
    public void Asset(string relativePath, string json)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
    }

    /// <summary>Copies a file of the game's own asset folder into the fixture's.</summary>
    public void CopyAsset(string relativePath)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(AssetRoot.Locate().FullPath, relativePath), path, overwrite: true);
    }

    /// <summary>Writes a file of the fixture's asset folder (a sound, a panel).</summary>
    public void Asset(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Copies a folder of the game's own asset folder (panels with their icons) into the fixture's.</summary>
    public void CopyAssetFolder(string relativePath)
    {
        var source = Path.Combine(AssetRoot.Locate().FullPath, relativePath);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            CopyAsset(Path.GetRelativePath(AssetRoot.Locate().FullPath, file));
    }

    /// <summary>The tables loaded the way the root loads them at start-up.</summary>
    public ResDataManager LoadTables()
    {
        var data = new SceneObject("data").Attach<ResDataManager>();
        data.OnLoadData();
        return data;
    }

    /// <summary>The root with its start-up run: tables and the controller registry.</summary>
    public GameManager StartRoot()
    {
        if (ResDataManager.Instance is null) new SceneObject("data").Attach<ResDataManager>();
        var root = new SceneObject("root").Attach<GameManager>();
        Host.Step();
        return root;
    }

    /// <summary>
    /// A canvas object with the panel manager on it and panels parented to it; <paramref name="scaled"/> adds
    /// the scaler to the reference size.
    /// </summary>
    public static UIManager PanelCanvas(string name = "Canvas", bool scaled = true)
    {
        var canvas = LayoutRect.CreateObject(name);
        if (scaled) canvas.SceneObject.Attach<CanvasFit>();
        canvas.SceneObject.Attach<Canvas>();
        var ui = canvas.SceneObject.Attach<UIManager>();
        ui.uiParent = canvas.SceneObject;
        return ui;
    }

    public T Controller<T>(ControllerType type) where T : class, IController =>
        (T)GameManager.Instance!.GetController(type)!;

    /// <summary>Throws the scene away and starts the root again on the same store: a new run of the game.</summary>
    public GameManager Restart()
    {
        foreach (var root in Host.Scenes.CurrentScene.RootObjects.ToArray()) root.Destroy();
        Host.Step();
        GameModule.StartFresh(Host.Runtime);
        return StartRoot();
    }


    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
