using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>The language of a start: --language when given, else the choice stored from the settings card, else Chinese.</summary>
public static class StartLanguage
{
    public static Language Pick(Language? given, PreferenceStore store) => given ?? LanguageChoice.Stored(store) ?? Language.Chinese;

    /// <summary>The --language value as a language; null when it was not given.</summary>
    public static Language? Parse(string? code) => code switch
    {
        "en" => Language.English,
        "zh" => Language.Chinese,
        _ => null,
    };
}
