using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Editor.Session;

/// <summary>
/// Where the level being edited is kept: a shipped level's scene file and tips drawing in the asset folder, or a
/// player's level in the data folder (with the author's proof beside it). <paramref name="PlayName"/> is the
/// scene's name in the game, which the play-test plays it under; <paramref name="Built"/> a shipped level that
/// tools/LevelBuilder writes, which the editor does not save over (<see cref="BuiltLevels"/>).
/// </summary>
public sealed record LevelPlace(string Shown, string ScenePath, string TipsPath, string PlayName, PlayerLevelStore? Store = null, bool Built = false)
{
    public bool IsMine => Store is not null;

    /// <summary>Scenes/NAME.json and its tips drawing in the asset folder; null when the name makes no path there.</summary>
    public static LevelPlace? Shipped(AssetRoot root, string name)
    {
        var scene = $"{SceneFileSource}/{name}.json";
        return root.PathOf(scene) is { } scenePath && root.PathOf(TipsDrawing.FileOf(name)) is { } tipsPath
            ? new LevelPlace(scene, scenePath, tipsPath, name, Built: BuiltLevels.Contains(root, name))
            : null;
    }

    /// <summary>A player level of the store: levels/NAME/ of the data folder.</summary>
    public static LevelPlace Mine(PlayerLevelStore store, string name) =>
        new($"{PlayerLevelStore.FolderName}/{name}/{PlayerLevelStore.SceneFileName}", store.ScenePath(name), store.HintPath(name), PlayerLevelStore.SceneNameOf(name), store);

    const string SceneFileSource = "Scenes";
}
