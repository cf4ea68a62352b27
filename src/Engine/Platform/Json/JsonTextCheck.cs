using System.Text.Json;
using DrawDrive.Engine.Assets;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// Finds strings a parsed document cannot give back as text: the parser accepts a string holding an
/// invalid UTF-8 byte or an unpaired surrogate escape ("\uD800") and only fails when the string is read,
/// far from the reader that could name the file. Readers check once, right after parsing.
/// </summary>
public static class JsonTextCheck
{
    /// <summary>The JSON path of the first member name or string that is not valid Unicode text, or null.</summary>
    public static string? FirstUndecodable(JsonElement element) => Walk(element, JsonPath.Root);

    /// <summary>Throws a <see cref="JsonException"/> naming the first string that is not valid Unicode text.</summary>
    public static void Require(JsonElement element)
    {
        if (FirstUndecodable(element) is { } path)
            throw new JsonException($"the string at {path} is not valid Unicode text (an invalid UTF-8 byte or an unpaired surrogate)");
    }

    static string? Walk(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(element) ? null : path;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Walk(item, JsonPath.Index(path, index)) is { } bad) return bad;
                    index++;
                }
                return null;
            case JsonValueKind.Object:
                int position = 0;
                foreach (var member in element.EnumerateObject())
                {
                    string name;
                    try { name = member.Name; }
                    catch (InvalidOperationException) { return $"{path} (the name of member {position})"; }
                    if (Walk(member.Value, JsonPath.Member(path, name)) is { } bad) return bad;
                    position++;
                }
                return null;
            default:
                return null;
        }
    }

    static bool Decodes(JsonElement element)
    {
        try { element.GetString(); return true; }
        catch (InvalidOperationException) { return false; }
    }
}
