/*
 * Turns the store's key and value pairs into UTF-8 JSON bytes and back, keeping their order both
 * ways. AtomicFile puts the bytes on the disk, and PreferenceLoader passes them back in when a
 * store opens. Reading is strict: anything but one object of distinct keys holding strings ends in
 * a FormatException, which the loader treats as a damaged file.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DrawDrive.Engine.Platform;

/// <summary>
/// The text of a preference file: one JSON object whose members are the keys, in the order they were
/// first set, each holding a string.
/// </summary>
internal static class PreferenceFileFormat
{
    static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> values)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so its block must end, flushing into the stream, before
        // the newline is added and the bytes are taken.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes, keys in file order; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static OrderedDictionary<string, string> Read(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        JsonDocument document;
        // Rethrown as a FormatException because the loader does not catch JsonException, which
        // would otherwise escape from opening the store.
        try { document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { throw new FormatException($"it is not valid JSON ({e.Message})"); }
        using (document)
        {
            var root = document.RootElement;
            // Must come before the loop: reading such a name or value there would throw
            // InvalidOperationException, which the loader does not catch.
            if (JsonTextCheck.FirstUndecodable(root) is { } undecodable)
                throw new FormatException($"the text at {undecodable} is damaged (an invalid UTF-8 byte or an unpaired surrogate)");
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException($"it holds {Describe(root.ValueKind)} where an object of keys was expected");
            var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"the key '{member.Name}' holds {Describe(member.Value.ValueKind)}, not text");
                // The parser accepts repeated names, so {"a":"1","a":"2"} gets this far and fails
                // on the second "a" instead of one value silently winning.
                if (!values.TryAdd(member.Name, member.Value.GetString()!))
                    throw new FormatException($"the key '{member.Name}' appears twice");
            }
            return values;
        }
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
