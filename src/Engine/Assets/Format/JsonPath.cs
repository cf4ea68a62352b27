using System.Text.Json;

namespace DrawDrive.Engine.Assets;

/// <summary>JSON paths for messages ("$.objects[2].fields.mass") and short descriptions of JSON values.</summary>
internal static class JsonPath
{
    public const string Root = "$";

    public static string Member(string path, string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && !char.IsAsciiDigit(name[0])
            ? $"{path}.{name}"
            : $"{path}['{name.Replace("'", "\\'")}']";

    public static string Index(string path, int index) => $"{path}[{index}]";

    /// <summary>What a value is, for "expected …, got …".</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Undefined => "nothing",
        _ => Shorten(value.GetRawText()),
    };

    static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";
}
