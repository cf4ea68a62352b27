using System.Text.Json;
using System.Text.Json.Serialization;

namespace DrawDrive.Engine.Physics;

/// <summary>
/// The project's named physics layers as the settings asset stores them:
/// <c>{ "layers": { "8": "Car", "9": "Trap" } }</c>, numbers as decimal text. Numbers 0 and 2 are built in
/// ("Default", "No Rays") and cannot be renamed.
/// </summary>
public sealed record PhysicsLayerSettings
{
    static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    [JsonPropertyName("layers")]
    public Dictionary<string, string> Layers { get; init; } = new();

    /// <summary>Reads the settings text; a malformed text or an unknown member is a <see cref="FormatException"/> naming it.</summary>
    public static PhysicsLayerSettings Parse(string json)
    {
        PhysicsLayerSettings? settings;
        try { settings = JsonSerializer.Deserialize<PhysicsLayerSettings>(json, options); }
        catch (JsonException e) { throw new FormatException($"The physics layer settings are not valid: {e.Message}", e); }
        if (settings is null) throw new FormatException("The physics layer settings are empty (null).");
        return settings;
    }

    /// <summary>The layer table by number, after checking numbers and names; throws <see cref="ArgumentException"/> on a fault.</summary>
    internal Dictionary<int, string> Validate()
    {
        var table = new Dictionary<int, string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { PhysicsLayers.DefaultName, PhysicsLayers.NoRaysName };
        foreach (var (key, name) in Layers ?? new())
        {
            if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number) || number >= PhysicsLayers.Count)
                throw new ArgumentException($"Layer number '{key}' is not a number from 0 to 31.");
            if (number is PhysicsLayers.Default or PhysicsLayers.NoRays)
                throw new ArgumentException($"Layer {number} is built in and cannot be renamed to '{name}'.");
            if (string.IsNullOrWhiteSpace(name))
                throw new ArgumentException($"Layer {number} has an empty name.");
            if (!seen.Add(name))
                throw new ArgumentException($"The layer name '{name}' is used twice.");
            table[number] = name;
        }
        return table;
    }
}
