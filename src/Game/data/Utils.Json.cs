using System.Text.Json;
using System.Text.Json.Nodes;
using DrawDrive.Engine;
using DrawDrive.Engine.Assets;
using DrawDrive.Engine.Platform;

namespace DrawDrive.Game;

public static partial class Utils
{
    /// <summary>
    /// Reads a JSON text resource (a path without extension, e.g. "Json/skin") into a T. A missing resource
    /// logs "文件不存在：" with the path; a text that does not map onto T logs what is wrong where. Both give null.
    /// </summary>
    public static T? ReadJsonData<T>(string _path) where T : class
    {
        var text = ResourceText(_path);
        if (text is null)
        {
            Log.Error("文件不存在：" + _path);
            return null;
        }
        try { return JsonText.Read<T>(text); }
        catch (JsonException e)
        {
            Log.Error($"{_path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Rows a table may hold; the rows past it are left out (logged), so a damaged table cannot flood start-up.</summary>
    public const int MaxTableRows = 10_000;

    /// <summary>
    /// Reads a data table (a JSON list of rows) into its rows; null when it is missing or unreadable (logged).
    /// A null row is logged with its index and left out, so every row a caller sees is a row.
    /// </summary>
    public static List<T>? ReadJsonTable<T>(string _path) where T : class
    {
        var rows = ReadJsonData<List<T?>>(_path);
        if (rows is null) return null;
        return TableRows(rows, (at, what) => Log.Error($"{_path}: {at}: {what}"));
    }

    /// <summary>The usable rows of a table as read: null rows and rows past <see cref="MaxTableRows"/> are reported (JSON path, what) and left out.</summary>
    public static List<T> TableRows<T>(List<T?> rows, Action<string, string> report) where T : class
    {
        var kept = new List<T>(Math.Min(rows.Count, MaxTableRows));
        for (int i = 0; i < rows.Count; i++)
        {
            if (i == MaxTableRows)
            {
                report($"$[{i}]", $"the table holds {rows.Count} rows, more than the {MaxTableRows} a table may hold; the rest are left out");
                break;
            }
            if (rows[i] is { } row) kept.Add(row);
            else report($"$[{i}]", "the row is null; it is left out");
        }
        return kept;
    }

    /// <summary>The resource parsed into a document tree; null when it is missing or not JSON (logged).</summary>
    public static JsonNode? ReadJsonData(string _path)
    {
        var text = ResourceText(_path);
        if (text is null) return null;
        try { return JsonText.Parse(text); }
        catch (JsonException e)
        {
            Log.Error($"{_path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the member "data" of a reply envelope into a T; null for a null text. Anything else wrong throws the reader's error.</summary>
    public static T? ReadBMSJson<T>(string? _text) where T : class
    {
        if (_text is null) return null;
        var root = JsonText.Parse(_text) as JsonObject ?? throw new JsonException("The reply is not a JSON object.");
        if (!root.TryGetPropertyValue("data", out var data)) throw new JsonException("The reply has no member \"data\".");
        return JsonText.Read<T>(JsonText.Write(data));
    }

    public static int JsonDataToInt32(JsonNode _data) => int.Parse(JsonDataToString(_data), System.Globalization.CultureInfo.InvariantCulture);

    public static string JsonDataToString(JsonNode _data) => _data.ToString();

    static string? ResourceText(string path) => RunningGame.Module.Runtime.Module<AssetSystem>()?.Resources.LoadText(path);
}
