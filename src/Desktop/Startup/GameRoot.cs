using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// The scene the game starts from: the root object (tables, the game manager, the panel manager and its
/// panel root, the keys), which survives every level load. The game flow takes it from there to the
/// loading panel and the player's level. A scene asked for by name is played on its own, without the root.
/// </summary>
public static class GameRoot
{
    public const string SceneName = "Root";

    /// <summary>Loads the root, or the scene named instead (a level on its own: its mode starts itself).</summary>
    public static SceneLoadOperation Start(Runtime runtime, string? scene = null)
    {
        if (scene is not null)
        {
            // Without the root the level still answers R, T and Esc.
            var keys = new SceneObject("Keys");
            keys.Attach<GameKeys>();
            runtime.Scenes.KeepAlive(keys);
        }
        return runtime.Scenes.LoadScene(scene ?? SceneName);
    }
}
