using System.Text;
using DrawDrive.Desktop.Editor.Document;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.MyLevels;

/// <summary>
/// The asset folder with player levels in it: the scene <c>Mine/NAME</c> reads the player level's scene file
/// and its tips drawing reads the level's stroke, so a player level loads, plays and is checked exactly as a
/// shipped one (the level checker, the probes and the game all go through the asset system). Every other file
/// is the asset folder's own.
/// </summary>
public sealed class PlayerLevelFiles : IAssetFiles
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly IAssetFiles inner;
    readonly string scenes, tips;
    readonly Func<string, PlayerLevel?> find;
    readonly bool referenceAsTips;

    /// <param name="root">The asset folder.</param>
    /// <param name="find">The player level of a name, or null.</param>
    /// <param name="referenceAsTips">The tips drawing is the author's winning stroke (to check it), else the level's hint, falling back to that stroke.</param>
    PlayerLevelFiles(AssetRoot root, Func<string, PlayerLevel?> find, bool referenceAsTips)
    {
        inner = root.Files;
        this.find = find;
        this.referenceAsTips = referenceAsTips;
        scenes = Path.Combine(root.FullPath, "Scenes", PlayerLevelStore.ScenePrefix.TrimEnd('/')) + Path.DirectorySeparatorChar;
        tips = Path.Combine(root.FullPath, TipsDrawing.Folder.Replace('/', Path.DirectorySeparatorChar), TipsDrawing.Prefix + PlayerLevelStore.ScenePrefix.TrimEnd('/')) + Path.DirectorySeparatorChar;
    }

    /// <summary>A set-up whose runtimes see the store's levels (read when asked, so a level saved meanwhile plays as saved).</summary>
    public static RuntimeSetup Over(RuntimeSetup setup, PlayerLevelStore store) =>
        With(setup, root => new PlayerLevelFiles(root, name => store.Exists(name) ? store.Read(name, out _) : null, referenceAsTips: false));

    /// <summary>A set-up whose runtimes see this one level, its winning stroke as its tips drawing: what the level checker proves it with.</summary>
    public static RuntimeSetup Proving(RuntimeSetup setup, PlayerLevel level) =>
        With(setup, root => new PlayerLevelFiles(root, name => name == level.Name ? level : null, referenceAsTips: true));

    static RuntimeSetup With(RuntimeSetup setup, Func<AssetRoot, IAssetFiles> files)
    {
        var root = setup.FindAssetRoot();
        return setup with { AssetRoot = new AssetRoot(root.FullPath, root.Origin) { Files = files(root) } };
    }

    public bool Exists(string fullPath) => Claimed(fullPath) is var (name, isTips) ? Content(name, isTips) is not null : inner.Exists(fullPath);

    public byte[] ReadAllBytes(string fullPath) =>
        Claimed(fullPath) is var (name, isTips) ? Content(name, isTips) ?? throw new FileNotFoundException($"There is no player level '{name}'.", fullPath) : inner.ReadAllBytes(fullPath);

    /// <summary>The player level a path of the asset folder stands for, and whether it is its tips drawing.</summary>
    (string Name, bool IsTips)? Claimed(string fullPath)
    {
        foreach (var (prefix, isTips) in new[] { (scenes, false), (tips, true) })
        {
            if (!fullPath.StartsWith(prefix, StringComparison.Ordinal) || !fullPath.EndsWith(".json", StringComparison.Ordinal)) continue;
            var name = fullPath[prefix.Length..^".json".Length];
            return LevelName.Refusal(name) is null ? (name, isTips) : null;
        }
        return null;
    }

    byte[]? Content(string name, bool isTips)
    {
        if (find(name) is not { } level) return null;
        if (!isTips) return Utf8.GetBytes(level.SceneText);
        var stroke = referenceAsTips ? level.Proof?.Stroke : level.Hint.Count >= 2 ? level.Hint : level.Proof?.Stroke;
        return stroke is { Count: >= 2 } ? Utf8.GetBytes(TipsDrawing.Write(PlayerLevelStore.SceneNameOf(name), stroke, null)) : null;
    }
}
