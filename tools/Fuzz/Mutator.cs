using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DrawDrive.Fuzz;

/// <summary>
/// Seeded changes of a file: byte-level (bit flips, inserts, deletes, truncation, copies) and, for JSON,
/// changes of the tree (types swapped, huge numbers, deep nesting, long strings, duplicate keys, damaged
/// text, removed or repeated items). The same seed always gives the same input.
/// </summary>
public static class Mutator
{
    static readonly byte[] InterestingBytes = [0x00, 0xFF, 0x7F, 0x80, 0x20, (byte)'"', (byte)'{', (byte)'[', (byte)'\\', (byte)'-', (byte)'9'];

    public static byte[] Bytes(Random r, byte[] input, int changes = 0)
    {
        var data = new List<byte>(input);
        for (int n = changes > 0 ? changes : 1 + r.Next(4); n > 0; n--)
        {
            if (data.Count == 0) { data.Add((byte)r.Next(256)); continue; }
            int at = r.Next(data.Count);
            switch (r.Next(7))
            {
                case 0: data[at] ^= (byte)(1 << r.Next(8)); break;
                case 1: data[at] = InterestingBytes[r.Next(InterestingBytes.Length)]; break;
                case 2: data.Insert(at, (byte)r.Next(256)); break;
                case 3: data.RemoveRange(at, Math.Min(data.Count - at, 1 + r.Next(16))); break;
                case 4: data.RemoveRange(at, data.Count - at); break; // truncation
                case 5:
                {
                    int length = Math.Min(data.Count - at, 1 + r.Next(64));
                    data.InsertRange(r.Next(data.Count), data.GetRange(at, length));
                    break;
                }
                default: data[at] = (byte)r.Next(256); break;
            }
        }
        return data.ToArray();
    }

    /// <summary>A JSON file changed: one time in four at the byte level, otherwise as a tree (<see cref="Json"/>).</summary>
    public static byte[] BytesOrJson(Random r, byte[] input) => r.Next(4) == 0 ? Bytes(r, input) : Json(r, input);

    /// <summary>A JSON file changed as a tree (falling back to bytes when it does not parse), sometimes with a byte change on top.</summary>
    public static byte[] Json(Random r, byte[] input)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(input, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { return Bytes(r, input); }
        if (root is null) return Bytes(r, input);

        var replacements = new List<(string Marker, string Text)>();
        for (int n = 1 + r.Next(3); n > 0; n--) root = Change(r, root, replacements);
        var text = root.ToJsonString();
        // Later markers may hold earlier ones in their text: put them in first.
        for (int i = replacements.Count - 1; i >= 0; i--)
        {
            text = text.Replace(replacements[i].Marker, replacements[i].Text);
            // Copies of copies can multiply past anything a file holds: such an input tests the writer, not the reader.
            if (text.Length > MaxInputText) return Bytes(r, input);
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        return r.Next(5) == 0 ? Bytes(r, bytes, 1) : bytes;
    }

    static readonly Func<JsonNode?>[] OtherTypes =
    [
        () => null, () => JsonValue.Create(true), () => JsonValue.Create(0), () => JsonValue.Create(-1),
        () => JsonValue.Create("text"), () => new JsonArray(), () => new JsonObject(), () => new JsonArray(1, 2, 3),
    ];

    static readonly double[] HugeNumbers = [2147483647, -2147483648, 4294967296, 9.2e18, 1e9, -1e9, 1e30, -1e38, 3.4e38, 1e308, -1e308, 1e-30, 0, -0.0];

    static JsonNode Change(Random r, JsonNode root, List<(string Marker, string Text)> replacements)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[r.Next(nodes.Count)];
        JsonNode? replacement;
        switch (r.Next(11))
        {
            case 0: replacement = OtherTypes[r.Next(OtherTypes.Length)](); break;
            case 1: case 2: replacement = JsonValue.Create(HugeNumbers[r.Next(HugeNumbers.Length)]); break;
            case 3:
            {
                var marker = Marker(replacements.Count);
                int depth = 20 + r.Next(300);
                replacements.Add(('"' + marker + '"', new string('[', depth) + node.ToJsonString() + new string(']', depth)));
                replacement = JsonValue.Create(marker);
                break;
            }
            case 4: replacement = JsonValue.Create(new string((char)('a' + r.Next(26)), 1000 + r.Next(200_000))); break;
            case 5:
            {
                // A duplicate key: the object written again with one of its members in front.
                if (node is not JsonObject { Count: > 0 } obj) { replacement = JsonValue.Create(HugeNumbers[r.Next(HugeNumbers.Length)]); break; }
                var member = obj.ElementAt(r.Next(obj.Count));
                var objText = obj.ToJsonString();
                var duplicate = "{" + JsonSerializer.Serialize(member.Key) + ":" + (member.Value?.ToJsonString() ?? "null") + (objText.Length > 2 ? "," : "") + objText[1..];
                var marker = Marker(replacements.Count);
                replacements.Add(('"' + marker + '"', duplicate));
                replacement = JsonValue.Create(marker);
                break;
            }
            case 6:
            {
                // Text that is not text: an unpaired surrogate escape inside a string.
                var marker = Marker(replacements.Count);
                replacements.Add((marker, r.Next(2) == 0 ? "\\uD800" : "\\uDFFF"));
                replacement = JsonValue.Create((node is JsonValue v && v.TryGetValue<string>(out var s) ? s : "x") + marker);
                break;
            }
            case 7:
            {
                if (node.Parent is JsonObject parent) { parent.Remove(node.GetPropertyName()); return root; }
                if (node.Parent is JsonArray items) { items.Remove(node); return root; }
                replacement = null;
                break;
            }
            case 8:
            {
                // One item repeated many times.
                if (node is not JsonArray { Count: > 0 } array) { replacement = new JsonArray(); break; }
                var item = array[r.Next(array.Count)]?.ToJsonString() ?? "null";
                // Big, but within what a reader is asked to take at once.
                int copies = Math.Min(100 + r.Next(20_000), Math.Max(2, MaxRepeatedText / Math.Max(1, item.Length)));
                var marker = Marker(replacements.Count);
                replacements.Add(('"' + marker + '"', "[" + string.Join(",", Enumerable.Repeat(item, copies)) + "]"));
                replacement = JsonValue.Create(marker);
                break;
            }
            case 9:
            {
                double scaled = node is JsonValue n && n.TryGetValue<double>(out var d) ? d * (r.Next(2) == 0 ? -1 : 1) * Math.Pow(10, r.Next(-12, 40)) : double.NaN;
                replacement = JsonValue.Create(double.IsFinite(scaled) ? scaled : HugeNumbers[r.Next(HugeNumbers.Length)]);
                break;
            }
            default:
                replacement = JsonValue.Create(r.Next(3) switch { 0 => "", 1 => "../../etc", _ => "Nope" + r.Next(100) });
                break;
        }
        return Replace(root, node, replacement) ?? JsonValue.Create(0)!;
    }

    const int MaxRepeatedText = 1024 * 1024;
    const int MaxInputText = 8 * 1024 * 1024;

    static string Marker(int index) => $"@@fuzz{index}@@";

    static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject obj) foreach (var (_, value) in obj) { if (value is not null) Collect(value, nodes); }
        else if (node is JsonArray array) foreach (var item in array) { if (item is not null) Collect(item, nodes); }
    }

    /// <summary>Puts <paramref name="replacement"/> where <paramref name="node"/> is; the new root when the root itself is replaced.</summary>
    static JsonNode? Replace(JsonNode root, JsonNode node, JsonNode? replacement)
    {
        switch (node.Parent)
        {
            case JsonObject parent: parent[node.GetPropertyName()] = replacement; return root;
            case JsonArray parent: parent[parent.IndexOf(node)] = replacement; return root;
            default: return replacement;
        }
    }
}
