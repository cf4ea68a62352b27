using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DrawDrive.Engine.Rendering;

/// <summary>
/// The text form of animator assets: JSON with member names in camel case (read in any case), enums by
/// name, vectors as [x, y, z]. Unknown members are refused so a misspelt key is reported, not ignored.
/// </summary>
public static class AnimatorJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(), new Vector3Converter() },
    };

    /// <summary>Reads and checks an animator asset; on failure returns null and says what is wrong, and where.</summary>
    public static AnimatorController? Read(string json, string source, out string? error)
    {
        AnimatorController? controller;
        try { controller = JsonSerializer.Deserialize<AnimatorController>(json, Options); }
        catch (JsonException e)
        {
            error = $"Animator '{source}' could not be read at {e.Path ?? "$"} (line {(e.LineNumber ?? 0) + 1}): {e.Message}";
            return null;
        }
        if (controller is null)
        {
            error = $"Animator '{source}' is empty.";
            return null;
        }
        var problems = controller.Validate();
        if (problems.Count > 0)
        {
            error = $"Animator '{source}' is inconsistent: {string.Join(" ", problems)}";
            return null;
        }
        error = null;
        return controller;
    }

    public static string Write(AnimatorController controller) => JsonSerializer.Serialize(controller, Options);

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A vector is written as [x, y, z].");
            Span<float> v = stackalloc float[3];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || n == 3) throw new JsonException("A vector is written as [x, y, z] with three numbers.");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException($"A vector needs three numbers, got {n}.");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
