/*
 * Checks how the start language is picked: a parsed command-line value first, then the stored
 * preference, then Chinese.
 */
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

public class StartLanguageTests
{
    [Theory]
    // --language, stored choice, language of the start
    [InlineData(null, null, Language.Chinese)]
    [InlineData(null, "en", Language.English)]
    [InlineData("zh", "en", Language.Chinese)]
    [InlineData("en", null, Language.English)]
    [InlineData(null, "fr", Language.Chinese)]
    public void The_command_line_wins_over_the_stored_choice_which_wins_over_the_default(string? given, string? stored, Language expected)
    {
        using var store = PreferenceStore.InMemory();
        // A null case leaves the preference unset, whereas "fr" is stored but not recognised; both
        // must end in Chinese.
        if (stored is not null) store.Set(LanguageChoice.PreferenceKey, stored);
        Assert.Equal(expected, StartLanguage.Pick(StartLanguage.Parse(given), store));
    }
}
