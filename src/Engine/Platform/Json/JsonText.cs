using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// The platform's JSON reader and writer. Objects map onto public fields and properties by their exact
/// member names (see <see cref="RecordContract"/> for the order and the reading rules); output is compact.
/// Values: numbers as numbers, enumerations as their integers, strings as strings, a null reference as
/// null, lists and arrays as arrays, dictionaries as objects whose member names are the keys in the
/// dictionary's order (integer keys as decimal text). Lists and dictionaries are rebuilt in text order.
/// Object identity is not kept: an object referenced twice is written twice and read back as two.
/// Reading fails with a <see cref="JsonException"/> that names the member and position at fault; members
/// of the text the type does not have are skipped. The serializer's own attributes (ignore, rename) are
/// not consulted: a member's name is its name in the text.
/// </summary>
public static class JsonText
{
    /// <summary>The options behind every read and write; persistence, tables, remote configuration and analytics share them.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordContract.Apply } },
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            // The text is stored and sent, never embedded in a web page: keep non-ASCII text readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>The compact JSON of <paramref name="value"/>, written by the rules of its run-time type.</summary>
    public static string Write(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Reads <paramref name="json"/> into a new <typeparamref name="T"/>; null for the text null.</summary>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static object? Read(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    /// <summary>Maps a node of a document tree onto a new <typeparamref name="T"/>.</summary>
    public static T? Read<T>(JsonNode? node) => node is null ? default : node.Deserialize<T>(Options);

    /// <summary>
    /// Reads <paramref name="json"/> into a document tree for untyped access: objects (members in text
    /// order), arrays and values. A node's <c>ToString()</c> is its text form (a string value without quotes).
    /// Null for the text null.
    /// </summary>
    public static JsonNode? Parse(string json)
    {
        // Built over a checked document, so a damaged string fails here as a JsonException rather than
        // later, wherever the tree is read or written.
        var document = JsonDocument.Parse(json);
        JsonTextCheck.Require(document.RootElement);
        return document.RootElement.ValueKind switch
        {
            JsonValueKind.Object => JsonObject.Create(document.RootElement),
            JsonValueKind.Array => JsonArray.Create(document.RootElement),
            JsonValueKind.Null => null,
            _ => JsonValue.Create(document.RootElement),
        };
    }

    /// <summary>The compact JSON of a document tree node.</summary>
    public static string Write(JsonNode? node) => node is null ? "null" : node.ToJsonString(Options);
}
