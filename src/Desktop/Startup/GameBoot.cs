using DrawDrive.Desktop.PhoneSide;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>What a start of the game is given from the command line and the environment.</summary>
/// <remarks>
/// <see cref="DataFolder"/> holds the player's preferences and the log; null keeps them in memory. <see cref="Language"/>
/// null takes the stored choice. <see cref="Environment"/> reads the environment's variables (the info key, the locale);
/// null reads the process's.
/// </remarks>
public sealed record BootSettings
{
    public string? DataFolder { get; init; }
    public Language? Language { get; init; }
    public PhoneSideSettings PhoneSide { get; init; } = new();
    public Func<string, string?>? Environment { get; init; }
    /// <summary>The remote configuration's server (--config-url or its variable); null: no download.</summary>
    public string? ConfigOrigin { get; init; }
}

/// <summary>
/// The one start of the game on a runtime, for the window, the headless run and the check mode alike: the remote configuration's server, the log on
/// the console, the data folder, the info key, the language, the text size, the desktop channel, then the root
/// scene (or the scene named instead). What only a window has is done by <c>beforeChannel</c>, which runs once the
/// data folder is open and before the channel is put in front of the input device.
/// </summary>
public static class GameBoot
{
    public static SceneLoadOperation Start(Runtime runtime, string? startScene, BootSettings settings, Action<Runtime>? beforeChannel = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var game = GameModule.Of(runtime);
        game.ConfigOrigin = settings.ConfigOrigin;
        ConsoleLog.Follow(runtime.Log);
        if (settings.DataFolder is not null) DesktopServices.Install(runtime, settings.DataFolder);
        InfoKeySetting.Apply(runtime.Log, settings.Environment);
        var preferences = game.Platform.Preferences;
        game.Language = StartLanguage.Pick(settings.Language, preferences, runtime.Log, settings.Environment);
        TextSizeChoice.ApplyStored(runtime, preferences);
        beforeChannel?.Invoke(runtime);
        DesktopChannel.Install(runtime, settings.PhoneSide);
        return GameRoot.Start(runtime, startScene);
    }
}
