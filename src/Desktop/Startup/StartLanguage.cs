using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// The language of a start: --language when given (for this run only), else the choice stored from the
/// settings card, else the system's locale (<see cref="SystemLocale"/>). The log says which and why.
/// </summary>
public static class StartLanguage
{
    public static Language Pick(Language? given, PreferenceStore store, LogBook log, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var (language, from) = Choose(given, store, environment ?? Environment.GetEnvironmentVariable);
        log.Write(LogLevel.Info, $"Language: {Name(language)}, {from}.");
        return language;
    }

    /// <summary>The language and where it came from, in words for the log.</summary>
    public static (Language Language, string From) Choose(Language? given, PreferenceStore store, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (given is { } option) return (option, "from the --language option");
        if (LanguageChoice.Stored(store) is { } stored) return (stored, "stored from the settings card");
        var (system, variable) = SystemLocale.Read(environment);
        return (system, variable is null ? "the default: no system locale is set" : $"from the system locale ({variable})");
    }

    public static string Name(Language language) => language == Language.English ? "English" : "Chinese";

    /// <summary>The --language value as a language; null when it was not given.</summary>
    public static Language? Parse(string? code) => code switch
    {
        "en" => Language.English,
        "zh" => Language.Chinese,
        _ => null,
    };
}
