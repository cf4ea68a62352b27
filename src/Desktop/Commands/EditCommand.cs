/*
 * Registers the command that opens the level editor on one scene. What the command line alone can
 * show to be wrong is refused by validators; the action then builds the asset setup, stops with 1
 * if it is unusable, and returns what the editor window's Run returns. The --mine switch steers
 * the rest: it picks the rule for the name, decides whether a player level store exists, and lays
 * that store's files over the setup. A null store stands for a shipped level.
 */
using System.CommandLine;
using DrawDrive.Desktop.Editor;
using DrawDrive.Desktop.Editor.Session;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Device;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Desktop.Commands;

/// <summary><c>edit NAME</c>: the level editor on the scene NAME, or on a new level from the template when there is none; <c>edit --mine NAME</c> the same on a player level in the data folder.</summary>
public static class EditCommand
{
    public static void AddTo(RootCommand root)
    {
        var name = new Argument<string>("NAME") { Description = "The level scene to edit (Scenes/NAME.json); a new name starts from the template." };
        var mine = new Option<bool>("--mine") { Description = "Edit the player's level NAME in the data folder's levels/ instead of a shipped one." };
        var data = new Option<string?>("--data") { Description = "With --mine: the data folder (default: $XDG_DATA_HOME/DrawDrive)." };
        // Stays null when not given, and that null is passed on to Run; a given value is at least
        // 1.
        var frames = WholeNumber.Optional("--frames", "Run this many frames, then exit (checks and screenshots).", 1);
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: write the last frame to this PNG file." };
        screenshot.Validators.Add(r =>
        {
            // Case does not matter: shot.PNG passes, shot.jpg is refused.
            if (r.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot must name a .png file, not '{path}'.");
        });
        var select = new Option<string?>("--select") { Description = "Start with the object of this name selected." };
        var width = WholeNumber.WithDefault("--width", "Window width in pixels.", 300, 8192, () => 600, "pixels");
        var height = WholeNumber.WithDefault("--height", "Window height in pixels.", 400, 8192, () => 1000, "pixels");

        var command = new Command("edit", "Edit a level: place, move and set up its objects, draw its hint, play-test it (F5) and save it (Ctrl+S).");
        command.Arguments.Add(name);
        foreach (var option in new Option[] { frames, screenshot, select, width, height, mine, data }) command.Options.Add(option);
        // These rules join several options, so they sit on the command: an option's own validator
        // is about that option's value alone.
        command.Validators.Add(r =>
        {
            // The name is null when the argument is missing, which the parser reports by itself.
            // Otherwise exactly one of the two rules applies, as player levels and shipped scenes
            // are named by different ones.
            if (r.GetValue(name) is { } n)
            {
                if (r.GetValue(mine) && LevelName.Refusal(n) is { } bad) r.AddError($"'{EditorSession.Shown(n)}' cannot name a level: {bad}.");
                else if (!r.GetValue(mine) && EditorSession.NameRefusal(n) is { } reason) r.AddError($"'{EditorSession.Shown(n)}' is not a scene name: {reason}.");
            }
            if (r.GetValue(data) is not null && !r.GetValue(mine)) r.AddError("--data needs --mine: a shipped level is kept in the asset folder.");
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null) r.AddError("--screenshot needs --frames.");
        });
        command.SetAction(result =>
        {
            var setup = AssetCommands.Setup(result);
            // Has to come before the window is made, so that unusable assets end in a message and
            // exit code 1.
            if (AssetCommands.Unusable(setup) is { } unusable)
            {
                Console.Error.WriteLine(unusable);
                return 1;
            }
            var settings = new WindowSettings { Width = result.GetValue(width), Height = result.GetValue(height), Title = $"DrawDrive editor: {result.GetValue(name)}" };
            // The default data folder is looked up only with --mine and without --data. The store
            // is used twice, for the overlay on the setup and by the window, so both work on the
            // same folder.
            var store = result.GetValue(mine) ? new PlayerLevelStore(result.GetValue(data) ?? DataFolders.Default()) : null;
            // The play-test of a player level finds its hint (T) where the game would.
            if (store is not null) setup = PlayerLevelFiles.Over(setup, store);
            // Must follow the overlay, since the window is given the setup as it stands here. NAME
            // is a required argument, so a parse without it fails before this action and the value
            // is not null.
            return new EditorWindow(setup, settings, result.GetValue(name)!, result.GetValue(select), store).Run(result.GetValue(frames), result.GetValue(screenshot));
        });
        root.Subcommands.Add(command);
    }
}
