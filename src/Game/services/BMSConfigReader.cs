using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

/// <summary>
/// Reads a reply of the remote-configuration server into a record, refusing what the game must not take:
/// a text that is not the expected JSON, a member of the wrong type, a value out of range. Only the
/// record's own members are read: the local channel record (<see cref="BMSConfigData.info"/>) is never
/// taken from a reply.
/// </summary>
public static class BMSConfigReader
{
    /// <summary>The largest energy a player can hold; the energy system clamps to it.</summary>
    const int EnergyCeiling = 999;

    /// <summary>The record in the reply, or throws a <see cref="JsonException"/> saying what is wrong.</summary>
    public static BMSConfigData Read(string _text)
    {
        JsonNode? parsed;
        try
        {
            // A member named twice is refused here: the document tree would throw on it later, mid-read.
            using (JsonDocument.Parse(_text, new JsonDocumentOptions { AllowDuplicateProperties = false })) { }
            parsed = JsonText.Parse(_text);
        }
        catch (JsonException e) { throw new JsonException($"The reply is not JSON: {e.Message}", e); }
        if (parsed is not JsonObject root) throw new JsonException("The reply is not a JSON object.");
        if (!root.TryGetPropertyValue("data", out var data) || data is not JsonObject members)
            throw new JsonException("The reply has no object \"data\".");
        members.Remove(nameof(BMSConfigData.info));
        var record = Utils.ReadBMSJson<BMSConfigData>(root.ToJsonString()) ?? throw new JsonException("The reply's \"data\" is empty.");
        if (OutOfRange(record) is { } problem) throw new JsonException(problem);
        return record;
    }

    /// <summary>What is out of range in the record, or null.</summary>
    static string? OutOfRange(BMSConfigData c) =>
        NotBelowZero(nameof(c.FullAdInterval), c.FullAdInterval)
        ?? NotBelowZero(nameof(c.ShowFullAd_Interval), c.ShowFullAd_Interval)
        ?? NotBelowZero(nameof(c.VipTimes), c.VipTimes)
        ?? NotBelowZero(nameof(c.RewardBtnCD), c.RewardBtnCD)
        ?? Within(nameof(c.WatchAdGetHpNums), c.WatchAdGetHpNums, 0, EnergyCeiling)
        ?? Within(nameof(c.OrgEnergy), c.OrgEnergy, 0, EnergyCeiling)
        ?? (c.FullAdFirstCD is >= 0f and < float.PositiveInfinity ? null : $"FullAdFirstCD is {c.FullAdFirstCD.ToString(CultureInfo.InvariantCulture)}, not a number of seconds from 0 on.");

    static string? NotBelowZero(string name, int value) =>
        value >= 0 ? null : $"{name} is {value}; it must not be below 0.";

    static string? Within(string name, int value, int min, int max) =>
        value >= min && value <= max ? null : $"{name} is {value}; it must be from {min} to {max}.";
}
