using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// The data tables, loaded once at start-up before any controller exists: levels, skins, the language
/// table and the channel record. Lives on an object of the start-up scene.
/// </summary>
public class ResDataManager : Behaviour
{
    public const string JsonUrl = "Json/";

    public static ResDataManager? Instance => RunningGame.Module.Singleton<ResDataManager>();

    public bool NeedReadFromStreamingAssets;
    [RuntimeState] public bool IsGuankaLoad;

    [RuntimeState] public Dictionary<string, LanguageInfo> ls = new();
    public Dictionary<int, GameLevelInfo> GameLevelDic { get; private set; } = new();
    public List<GameLevelInfo> GameLevelList { get; private set; } = new();
    public Dictionary<int, SkinInfo> skinDic { get; private set; } = new();
    public List<SkinInfo> skinList { get; private set; } = new();

    protected override void OnCreate() => GameModule.Of(Runtime).SetSingleton(this);

    protected override void OnDestroyed()
    {
        GameModule.Of(Runtime).ClearSingleton(this);
    }

    public void OnLoadData()
    {
        LoadBms();
        LoadLanguageData(this.Game().Language);
        LoadGameData(JsonUrl + "gamelevel");
        LoadSkin(JsonUrl + "skin");
    }

    /// <summary>
    /// Only the first row counts. A null result leaves the record as it was and logs nothing here.
    /// </summary>
    public void LoadBms()
    {
        var rows = Utils.ReadJsonTable<BmsInfo>(JsonUrl + "bms");
        if (rows is { Count: > 0 }) BMSConfigData.info = rows[0];
        else if (rows is not null) Log.Error(JsonUrl + "bms has no row; the remote configuration is asked without a channel record.");
    }

    /// <summary>The resource path of a language's table; null for a value that names no language.</summary>
    public static string? LanguageTable(Language l) => l switch
    {
        Language.English => JsonUrl + "en",
        Language.Chinese => JsonUrl + "zh",
        _ => null,
    };

    /// <summary>
    /// For a repeated key the last row wins, unlike levels and skins. Entries are added without
    /// clearing, so loading a second language replaces shared keys and keeps the rest.
    /// </summary>
    public void LoadLanguageData(Language l)
    {
        if (LanguageTable(l) is not { } path) return;
        foreach (var row in Utils.ReadJsonTable<LanguageInfo>(path) ?? new())
            if (row.Key is not null) ls[row.Key] = row;
    }

    /// <summary>Replaces the loaded language table with <paramref name="l"/>'s; false, keeping the old one, when the new one cannot be read.</summary>
    public bool ReloadLanguageData(Language l)
    {
        if (LanguageTable(l) is not { } path || Utils.ReadJsonTable<LanguageInfo>(path) is not { Count: > 0 } rows) return false;
        ls.Clear();
        foreach (var row in rows)
            if (row.Key is not null) ls[row.Key] = row;
        return true;
    }

    public void LoadGameData(string url)
    {
        var rows = Utils.ReadJsonTable<GameLevelInfo>(url) ?? new();
        GameLevelList = rows;
        // The list keeps repeated rows while the dictionary takes the first of each id: ids 1, 2,
        // 2 give three list entries and two keys.
        foreach (var row in rows)
            if (!GameLevelDic.TryAdd(row.Id, row)) Log.Error($"{url}: level id {row.Id} appears twice; the first row is used.");
    }

    public void LoadSkin(string url)
    {
        var rows = Utils.ReadJsonTable<SkinInfo>(url) ?? new();
        foreach (var row in rows)
            if (!skinDic.TryAdd(row.Id, row)) Log.Error($"{url}: skin id {row.Id} appears twice; the first row is used.");
        skinList = rows;
    }

    /// <summary>Does nothing: every table comes from the built-in resources (see <see cref="OnLoadData"/>).</summary>
    public void LoadJson(string url) { }

    /// <summary>
    /// A missing key gives null without a log entry; Config.GetLanguague then shows the key itself.
    /// </summary>
    public LanguageInfo? GetLanguageInfo(string str) => ls.GetValueOrDefault(str);

    /// <summary>
    /// Logs an unknown id and returns null, on which GameController.LoadScene stops. Test
    /// GameLevelDic directly where a missing id is expected.
    /// </summary>
    public GameLevelInfo? GetGameLevelInfo(int id)
    {
        if (GameLevelDic.TryGetValue(id, out var info)) return info;
        Log.Error("No this GameModeInfo ==>" + id);
        return null;
    }

    public SkinInfo? GetSkinInfo(int id)
    {
        if (skinDic.TryGetValue(id, out var info)) return info;
        Log.Error("No this GetSkinInfo ==>" + id);
        return null;
    }

    public static List<string> SplitStrReturnStr(string s, char c) => s.Split(c).ToList();

    /// <summary>
    /// Each part must be an integer: "1,2,3" split at a comma gives 1, 2 and 3, while "1,,2" throws
    /// a FormatException because empty parts are kept.
    /// </summary>
    public static List<int> SplitStrReturnInt(string s, char c) =>
        s.Split(c).Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>The read-only data folder shipped beside the game (its asset folder).</summary>
    public static string StreamingAssetsPath => RunningGame.Module.Runtime.Module<DrawDrive.Engine.Assets.AssetSystem>()?.Root.FullPath ?? AppContext.BaseDirectory;

    /// <summary>
    /// Returns a path, not the file's text: "Json/skin" becomes the asset folder followed by
    /// /Json/skin.json.
    /// </summary>
    public static string GetJsonAsset(string assetName) => StreamingAssetsPath + "/" + assetName + ".json";
}
