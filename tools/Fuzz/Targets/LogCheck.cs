using System.Text.RegularExpressions;
using DrawDrive.Engine;

namespace DrawDrive.Fuzz;

/// <summary>What a handled outcome may log: messages in the system's own words, never a runtime's raw exception text.</summary>
public static partial class LogCheck
{
    [GeneratedRegex(@"\b[A-Z][A-Za-z]*Exception\b")]
    private static partial Regex ExceptionName();

    /// <summary>The first error that reports a raw exception instead of saying what was wrong, or null.</summary>
    public static string? RawError(LogBook log)
    {
        foreach (var error in log.Errors)
        {
            if (ExceptionName().IsMatch(error)) return "logged a raw runtime error: " + Shorten(error);
            // The fuzzer's files are always readable: "could not be read" is a decoder failure passed off as one of the disk.
            if (error.Contains(" could not be read from ")) return "reported damaged content as unreadable: " + Shorten(error);
        }
        return null;
    }

    public static string Shorten(string text) => text.Length <= 300 ? text : text[..297] + "...";
}
