using System.CommandLine;
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Desktop.Replays;
using DrawDrive.Desktop.Startup;
using DrawDrive.Device;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// The command without a name: opens the window and plays. With --frames it runs that many frames of
/// 1/60 s each as fast as it can and exits 0; with --screenshot it also writes the last frame as a PNG.
/// </summary>
public static class PlayCommand
{
    public static void AddTo(RootCommand root)
    {
        var defaults = new WindowSettings { Title = $"DrawDrive {AppVersion.FromAssembly(typeof(PlayCommand).Assembly)}" };
        var frames = WholeNumber.Optional("--frames", "Run this many frames, then exit (checks and screenshots).", 1);
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: write the last frame to this PNG file." };
        var width = WholeNumber.WithDefault("--width", "Window width in pixels.", 100, 8192, () => defaults.Width, "pixels");
        var height = WholeNumber.WithDefault("--height", "Window height in pixels.", 100, 8192, () => defaults.Height, "pixels");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter switches; Ctrl+Cmd+F on macOS)." };
        var sample = new Option<string?>("--sample") { Description = "Show a sample scene instead of the game (ui: the interface toolkit)." };
        sample.AcceptOnlyFromAmong("ui");
        var data = new Option<string?>("--data") { Description = "The folder of the player's progress, settings and log (default: the system's data folder, $XDG_DATA_HOME/DrawDrive on Linux, %APPDATA%\\DrawDrive on Windows, ~/Library/Application Support/DrawDrive on macOS; the check mode uses none unless given)." };
        var language = new Option<string?>("--language") { Description = "The language of the texts: zh or en (default: the one chosen in the settings, else zh)." };
        language.AcceptOnlyFromAmong("zh", "en");
        // An empty folder name would keep progress in memory and write the log into the working folder.
        data.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } folder && string.IsNullOrWhiteSpace(folder)) r.AddError("--data names no folder."); });

        screenshot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot must name a .png file, not '{path}'.");
        });
        root.Options.Add(frames);
        root.Options.Add(screenshot);
        root.Options.Add(width);
        root.Options.Add(height);
        root.Options.Add(fullscreen);
        root.Options.Add(sample);
        root.Options.Add(data);
        root.Options.Add(language);
        root.Validators.Add(r =>
        {
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null) r.AddError("--screenshot needs --frames.");
        });
        SceneOptions.AddTo(root);
        ShowPanelOption.AddTo(root);
        AdsOption.AddTo(root);
        ConfigUrlOption.AddTo(root);
        AnalyticsOption.AddTo(root);
        var pacing = new FrameOptions(root);
        ReplayOption.AddTo(root);
        HeadlessOption.AddTo(root, frames, screenshot);
        ShareOptions.AddTo(root);
        root.SetAction(result =>
        {
            var setup = AssetCommands.Setup(result);
            if (AssetCommands.Unusable(setup) is { } unusable)
            {
                Console.Error.WriteLine(unusable);
                return 1;
            }
            if (ShareOptions.Run(result, setup, result.GetValue(data), endsHere: result.GetValue(HeadlessOption.Headless) && result.GetValue(frames) is null) is { } shared) return shared;
            var scene = result.GetValue(SceneOptions.Scene);
            // A player level (--scene Mine/NAME) is read from the data folder's levels, as the game sees them.
            PlayerLevelStore? playerLevels = null;
            if (scene?.StartsWith(PlayerLevelStore.ScenePrefix, StringComparison.Ordinal) == true)
                setup = PlayerLevelFiles.Over(setup, playerLevels = new PlayerLevelStore(result.GetValue(data) ?? DataFolders.Default()));
            if (scene is not null && SceneOptions.Missing(scene, setup.FindAssetRoot()) is { } missing)
            {
                Console.Error.WriteLine(missing);
                return 1;
            }
            var panel = result.GetValue(ShowPanelOption.Show);
            if (panel is not null && ShowPanelOption.Problem(panel, setup.FindAssetRoot()) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            bool check = result.GetValue(frames) is not null;
            Replay? replay = null;
            if (result.GetValue(ReplayOption.Replay) is { } source)
            {
                replay = ReplayOption.Load(source, setup.FindAssetRoot(), out var refused);
                if (replay is null)
                {
                    Console.Error.WriteLine("--replay: " + refused);
                    return 1;
                }
                if (result.GetValue(ReplayOption.Code))
                {
                    Console.WriteLine(ReplayCode.Encode(replay));
                    return 0;
                }
                if (result.GetValue(HeadlessOption.Headless)) return ReplayOption.RunHeadless(setup, replay);
                scene = replay.Scene;
            }
            var configOrigin = ConfigUrlOption.Origin(result);
            if (result.GetValue(HeadlessOption.Headless))
                return HeadlessRun.Run(setup, result.GetValue(frames)!.Value, scene, result.GetValue(data), PhoneSide(result, result.GetValue(data)),
                    StartLanguage.Parse(result.GetValue(language)), configOrigin);
            var dataFolder = result.GetValue(data) ?? (check ? null : DataFolders.Default());
            // A player level played alone only reads its levels there: the game that started it keeps the log and the preferences.
            if (scene?.StartsWith(PlayerLevelStore.ScenePrefix, StringComparison.Ordinal) == true) dataFolder = null;
            // A replay plays the level on its own and keeps nothing: it leaves the player's folder alone.
            if (replay is not null) dataFolder = null;
            var run = new GameRun(setup, pacing.Pace(defaults with
            {
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                // A player level plays in a window beside the game's: its title says which.
                Title = playerLevels is null ? defaults.Title : $"{defaults.Title}: {scene![PlayerLevelStore.ScenePrefix.Length..]}",
            }, result, check), scene ?? (result.GetValue(sample) == "ui" ? InterfaceSample.SceneName : null),
                dataFolder,
                result.GetValue(SceneOptions.AutoDraw) ? AutoDraw.TipsStroke : null,
                PhoneSide(result, dataFolder))
            {
                FrameTimesFile = result.GetValue(pacing.FrameTimes),
                Language = StartLanguage.Parse(result.GetValue(language)),
                ConfigOrigin = configOrigin,
                // An import without --headless goes on into the game, where the level waits in My levels.
                ShowPanel = panel ?? (result.GetValue(ShareOptions.Import) is not null ? Game.UIConstant.UIPanelMyLevels : null),
                Replay = replay,
                ReplayHalfSpeed = result.GetValue(ReplayOption.HalfSpeed),
                PlayerLevels = playerLevels,
                PlayerLevelPreferences = result.GetValue(data) ?? (check ? null : DataFolders.Default()),
            };
            return result.GetValue(frames) is { } n ? run.Check(n, result.GetValue(screenshot)) : run.Play();
        });
    }

    /// <summary>How the desktop channel shows advertisements, and the analytics file in the data folder unless switched off.</summary>
    static PhoneSideSettings PhoneSide(ParseResult result, string? dataFolder) => new()
    {
        Ads = AdsOption.Mode(result),
        AnalyticsFile = dataFolder is null || AnalyticsOption.Off(result) ? null : Path.Combine(dataFolder, AnalyticsLog.FileName),
    };
}
