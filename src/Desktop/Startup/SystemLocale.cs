using DrawDrive.Game;

namespace DrawDrive.Desktop.Startup;

/// <summary>
/// The language the system's locale asks for, read as the C library reads it for messages: the first of
/// LANGUAGE's list that we have, else LC_ALL, LC_MESSAGES, LANG, the first one set. Chinese for any "zh"
/// locale, English for "en" and for every other or missing one.
/// </summary>
public static class SystemLocale
{
    static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale's language and the variable that decided it ("LANG=zh_CN.UTF-8"); null when none is set.</summary>
    public static (Language Language, string? From) Read(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? locale = null, from = null;
        foreach (var name in Variables)
        {
            if (environment(name) is not { Length: > 0 } value) continue;
            (locale, from) = (value, $"{name}={value}");
            break;
        }
        // LANGUAGE is a list of preferences that counts only under a real locale, as for the C library's messages.
        if (locale is not ("C" or "POSIX") && environment("LANGUAGE") is { Length: > 0 } list)
        {
            foreach (var item in list.Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (Of(item) is { } preferred) return (preferred, $"LANGUAGE={list}");
        }
        return (locale is null ? Language.English : Of(locale) ?? Language.English, from);
    }

    /// <summary>The language of a locale name such as "zh_CN.UTF-8" or "en", or null for one we have no table for.</summary>
    static Language? Of(string locale)
    {
        var code = locale.Split('_', '-', '.', '@')[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Language.Chinese;
        if (code.Equals("en", StringComparison.OrdinalIgnoreCase)) return Language.English;
        return null;
    }
}
