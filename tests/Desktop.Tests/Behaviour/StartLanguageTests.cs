/*
 * Pins down how the start language is chosen from three sources in order: the command line, the
 * stored choice, then the locale variables. Both theories turn a row into an in-memory store, a
 * log and a dictionary of variables, then pass them through StartLanguage.Parse and Pick; one
 * checks the language returned, the other the sentence logged. The variables reach Pick as a
 * lookup function, so each row sets its own locale.
 */
using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Engine.Platform;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Tests;

public class StartLanguageTests
{
    /// <summary>
    /// In the locale rows LC_ALL beats LC_MESSAGES, which beats LANG. LANGUAGE is a list in order
    /// of preference: fr:zh_CN:en skips fr and gives Chinese, but under LANG=C the list is ignored.
    /// A stored "fr" is not a choice the game knows, so the locale decides.
    /// </summary>
    [Theory]
    // --language, stored choice, the locale's variables ("NAME=value;…"), language of the start
    [InlineData(null, null, "", Language.English)]
    [InlineData(null, null, "LANG=zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, null, "LANG=en_GB.UTF-8", Language.English)]
    [InlineData(null, null, "LANG=fr_FR.UTF-8", Language.English)]
    [InlineData(null, null, "LANG=C", Language.English)]
    [InlineData(null, null, "LANG=en_US.UTF-8;LC_MESSAGES=zh_TW.UTF-8", Language.Chinese)]
    [InlineData(null, null, "LC_MESSAGES=en_US.UTF-8;LC_ALL=zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, null, "LANG=en_US.UTF-8;LANGUAGE=fr:zh_CN:en", Language.Chinese)]
    [InlineData(null, null, "LANG=C;LANGUAGE=zh_CN", Language.English)]
    [InlineData(null, "en", "LANG=zh_CN.UTF-8", Language.English)]
    [InlineData(null, "zh", "LANG=en_US.UTF-8", Language.Chinese)]
    [InlineData("zh", "en", "LANG=en_US.UTF-8", Language.Chinese)]
    [InlineData("en", null, "LANG=zh_CN.UTF-8", Language.English)]
    [InlineData(null, "fr", "LANG=zh_CN.UTF-8", Language.Chinese)]
    public void The_command_line_wins_over_the_stored_choice_which_wins_over_the_system_locale(string? given, string? stored, string locale, Language expected)
    {
        using var store = PreferenceStore.InMemory();
        if (stored is not null) store.Set(LanguageChoice.PreferenceKey, stored);
        // "LANG=C;LANGUAGE=zh_CN" becomes two entries. Dropping empty parts lets an empty row give
        // an empty dictionary instead of failing at v[1].
        var variables = locale.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var log = new LogBook();
        // A name the row leaves out comes back as null, as an unset environment variable does.
        Assert.Equal(expected, StartLanguage.Pick(StartLanguage.Parse(given), store, log, name => variables.GetValueOrDefault(name)));
    }

    public static TheoryData<string?, string?, string, string> Reasons => new()
    {
        { "en", null, "LANG=zh_CN.UTF-8", "Language: English, from the --language option." },
        { null, "zh", "LANG=en_US.UTF-8", "Language: Chinese, stored from the settings card." },
        { null, null, "LANG=zh_CN.UTF-8", "Language: Chinese, from the system locale (LANG=zh_CN.UTF-8)." },
        { null, null, "", "Language: English, the default: no system locale is set." },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_log_names_the_language_in_use_and_where_it_came_from(string? given, string? stored, string locale, string line)
    {
        using var store = PreferenceStore.InMemory();
        if (stored is not null) store.Set(LanguageChoice.PreferenceKey, stored);
        var variables = locale.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        var log = new LogBook();
        StartLanguage.Pick(StartLanguage.Parse(given), store, log, name => variables.GetValueOrDefault(name));
        // The whole sentence must match, so rewording the log message means changing these rows
        // too.
        Assert.Contains(log.Entries, e => e.Message == line);
    }
}
