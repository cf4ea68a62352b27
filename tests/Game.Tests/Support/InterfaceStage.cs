using DrawDrive.Engine;

namespace DrawDrive.Game.Tests.Support;

/// <summary>
/// The root and the panel manager for panel tests, on the game's own panel assets: the root starts first (so
/// the start-up flow finds no panel manager and loads nothing), then a kept-alive canvas with the manager.
/// Level loads pass an empty loading scene and empty level scenes.
/// </summary>
public sealed class InterfaceStage : IDisposable
{
    public readonly GameFixture Game;
    public readonly UIManager UI;

    public InterfaceStage(int levels = 100, Action<GameFixture>? before = null)
    {
        Game = new GameFixture(levels);
        Game.CopyAssetFolder("UI");
        Game.CopyAsset("Resources/UI/UINotify.json");
        Game.CopyAsset("RT/vipRt.json");
        var scenes = Game.Host.Scenes;
        scenes.Factories.Register(GameController.LoadingSceneName, _ => { });
        for (int id = 1; id <= levels; id++) scenes.Factories.Register($"Level{id}", _ => { });
        before?.Invoke(Game);
        var root = Game.StartRoot();
        scenes.KeepAlive(root.SceneObject);                      // as the root scene's DontDestroy does
        scenes.KeepAlive(ResDataManager.Instance!.SceneObject);

        UI = GameFixture.PanelCanvas("UIRoot");
        scenes.KeepAlive(UI.SceneObject);
        Game.Host.Step();
    }

    public HeadlessHost Host => Game.Host;
    public PlayerData Record => Game.Controller<PlayerController>(ControllerType.Player).PlayerData!;

    /// <summary>Shows a panel through the manager and runs the frames its load takes.</summary>
    public T Show<T>(string name) where T : UIBase
    {
        UI.ShowUI(name, null);
        Host.Step(2);
        return (T)UI.GetUI(name)!;
    }

    public void Dispose() => Game.Dispose();
}
