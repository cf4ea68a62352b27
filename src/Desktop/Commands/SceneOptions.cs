using System.CommandLine;
using System.CommandLine.Parsing;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// --scene NAME: play one scene (a level) on its own in the window; its game mode starts itself.
/// --autodraw: draw the first level's tips stroke (the --scene level's, or the player's level) through the pointer path once the play view is reached.
/// </summary>
public static class SceneOptions
{
    public static readonly Option<string?> Scene = new("--scene") { Description = "Play this scene (a level, e.g. Level1) on its own instead of the game." };
    public static readonly Option<bool> AutoDraw = new("--autodraw") { Description = "Draw the first level's tips stroke by itself (the --scene level, or the level the game starts at)." };

    public static void AddTo(RootCommand root)
    {
        Scene.Validators.Add(CheckScene);
        root.Options.Add(Scene);
        root.Options.Add(AutoDraw);
    }

    /// <summary>The name becomes an asset key: keys that would leave the asset folder are refused.</summary>
    static void CheckScene(OptionResult r)
    {
        if (r.GetValueOrDefault<string?>() is { } name && AssetKey.Refusal(name) is { } reason)
            r.AddError($"--scene '{name}' is not a scene name: {reason}.");
    }

    /// <summary>Why the scene cannot be played, or null; asked once the asset folder is chosen.</summary>
    public static string? Missing(string name, AssetRoot root)
    {
        return root.HasFile($"Scenes/{name}.json", out _)
            ? null
            : $"--scene: there is no scene '{name}' (Scenes/{name}.json under {root.FullPath}).";
    }
}
