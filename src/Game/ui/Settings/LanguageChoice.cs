using DrawDrive.Engine;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// The language the player chose on the settings card, kept in the preference store under a key of its own
/// (the player record's stored form stays as it is).
/// </summary>
public static class LanguageChoice
{
    public const string PreferenceKey = "Language";

    public static string Code(Language language) => language == Language.English ? "en" : "zh";

    /// <summary>The stored choice; null when there is none or the stored text names no language (that is logged).</summary>
    public static Language? Stored(PreferenceStore store)
    {
        var text = store.Get(PreferenceKey);
        switch (text)
        {
            case null: return null;
            case "zh": return Language.Chinese;
            case "en": return Language.English;
            default:
                Log.Warning($"The stored language '{text}' is neither zh nor en; the default language is used.");
                return null;
        }
    }

    public static void Store(PreferenceStore store, Language language) => store.Set(PreferenceKey, Code(language));
}
