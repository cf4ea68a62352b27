/*
 * Turns lists and dictionaries into compact text and back. Writing passes each element through
 * Text and reading passes each piece through Convert, both with the invariant culture, so a number
 * reads back the same under any device language. Nothing is escaped, so elements must not contain
 * the separators or braces. The SplitAndReturn methods are separate: they split on the caller's
 * character and leave braces in place.
 */
using System.Globalization;

namespace DrawDrive.Game;

/// <summary>
/// The game's own text form for small collections: lists as "{1,2,3}", dictionaries as "{1,2};3,4};".
/// A piece that does not convert is a format error; nothing here logs.
/// </summary>
public static partial class Utils
{
    public static string ListToString<T>(List<T> list) =>
        "{" + string.Join(",", list.Select(Text)) + "}";

    public static string IntListToString(List<int> list) => ListToString(list);

    public static List<T> SplitStringToTList<T>(string? s)
    {
        var result = new List<T>();
        if (s is null) return result;
        // Braces are dropped wherever they stand, so "1,2" reads the same as "{1,2}".
        var body = s.Replace("{", "").Replace("}", "");
        if (body.Length == 0) return result; // "{}" is the empty list
        foreach (var piece in body.Split(',')) result.Add(Convert<T>(piece));
        return result;
    }

    public static List<int> SplitStringToIntList(string? s) => SplitStringToTList<int>(s);
    public static int[] SplitStringToIntArray(string? s) => SplitStringToTList<int>(s).ToArray();

    public static string DicListToString<T, TValue>(Dictionary<T, TValue> dic) where T : notnull
    {
        if (dic.Count == 0) return "";
        var sb = new System.Text.StringBuilder("{");
        // The opening brace is written once but "};" after each pair, so 1→2 and 3→4 give
        // "{1,2};3,4};".
        foreach (var (k, v) in dic) sb.Append(Text(k)).Append(',').Append(Text(v)).Append("};");
        return sb.ToString();
    }

    /// <summary>Reads pairs separated by ";" up to the first empty piece; a repeated key is an error.</summary>
    public static Dictionary<T, TValue> SplitStringToDic<T, TValue>(string? s) where T : notnull
    {
        var result = new Dictionary<T, TValue>();
        if (s is null) return result;
        foreach (var raw in s.Split(';'))
        {
            // The writer ends each pair with ";", so the last piece is empty; an empty
            // dictionary's "" also stops here.
            if (raw.Length == 0) break;
            var parts = raw.Replace("{", "").Replace("}", "").Split(',');
            if (parts.Length < 2) throw new FormatException($"'{raw}' is not a key,value pair.");
            result.Add(Convert<T>(parts[0]), Convert<TValue>(parts[1]));
        }
        return result;
    }

    public static List<int> SplitAndReturnInt(string? str, char s)
    {
        if (string.IsNullOrEmpty(str)) return new List<int>();
        return str.Split(s).Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
    }

    public static List<string> SplitAndReturnString(string? str, char s) =>
        string.IsNullOrEmpty(str) ? new List<string>() : str.Split(s).ToList();

    static string Text<T>(T value) => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    static T Convert<T>(string piece)
    {
        if (typeof(T) == typeof(int)) return (T)(object)int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (typeof(T) == typeof(string)) return (T)(object)piece;
        // ChangeType's own FormatException passes through; the other two are wrapped, so "300"
        // read as a byte also surfaces as a FormatException.
        try { return (T)System.Convert.ChangeType(piece, typeof(T), CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or OverflowException)
        {
            throw new FormatException($"'{piece}' is not a {typeof(T).Name}.", e);
        }
    }
}
