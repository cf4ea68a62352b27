using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace DrawDrive.Desktop.Commands;

/// <summary>
/// Options that take a whole number in a range. The value is parsed here, so a word or a number too large
/// for the range is refused with a message naming the option and what it takes (the parser's own message
/// names a .NET type, and a validator that reads an unparsed value throws).
/// </summary>
public static class WholeNumber
{
    /// <summary>An option that may be left out (null then).</summary>
    public static Option<int?> Optional(string name, string description, int least, int most = int.MaxValue, string unit = "") =>
        new(name) { Description = description, CustomParser = r => Parse(r, name, least, most, unit) };

    /// <summary>An option with a value of its own when left out.</summary>
    public static Option<int> WithDefault(string name, string description, int least, int most, Func<int> fallback, string unit = "") =>
        new(name) { Description = description, DefaultValueFactory = _ => fallback(), CustomParser = r => Parse(r, name, least, most, unit) ?? fallback() };

    static int? Parse(ArgumentResult result, string name, int least, int most, string unit)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) && n >= least && n <= most) return (int)n;
        result.AddError($"{name} must be {Range(least, most, unit)}, not '{text}'.");
        return null;
    }

    static string Range(int least, int most, string unit) =>
        (most == int.MaxValue ? $"a whole number of at least {least}" : $"a whole number from {least} to {most}") + (unit.Length > 0 ? $" {unit}" : "");
}
