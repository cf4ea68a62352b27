using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Game;

namespace DrawDrive.Fuzz;

/// <summary>A fresh headless game for one input: a game of its own, the asset folder given.</summary>
public static class GameRun
{
    public static HeadlessHost Host(string assetFolder)
        => new(GameSetup.Default with { AssetRoot = new AssetRoot(assetFolder) }, GameTime.FixedStep) { FailOnUnexpectedErrors = false };

    /// <summary>The root's start-up as the game runs it: the tables, then the controllers, then a few frames.</summary>
    public static GameManager? StartRoot(HeadlessHost host)
    {
        new SceneObject("data").Attach<ResDataManager>();
        var root = new SceneObject("root").Attach<GameManager>();
        host.Step(3);
        return GameManager.Instance == root ? root : null;
    }
}
