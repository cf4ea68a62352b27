using DrawDrive.Desktop.Startup;
using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Desktop.Levels;

/// <summary>
/// The level table as the checker reads it: the scenes in play order and which of them are the teaching
/// levels cheap strokes may win (<c>"Teaching": true</c> on the row, read only here).
/// </summary>
public sealed class LevelTable
{
    /// <summary>At most this many levels may be marked as teaching levels.</summary>
    public const int MaxTeachingLevels = 6;

    sealed record Row(string? SceneName, bool Teaching);

    readonly List<Row> rows;

    LevelTable(List<Row> rows) => this.rows = rows;

    public IReadOnlyList<string> Scenes => rows.Select(r => r.SceneName!).ToList();

    public int TeachingCount => rows.Count(r => r.Teaching);

    /// <summary>What the level may allow by its row; a scene not in the table allows nothing.</summary>
    public LevelRules RulesOf(string scene)
    {
        int index = rows.FindIndex(r => r.SceneName == scene);
        return new LevelRules(scene, index >= 0 && rows[index].Teaching);
    }

    /// <summary>Reads Json/gamelevel; null with the reasons in <paramref name="problems"/> when it cannot be used.</summary>
    public static LevelTable? Read(List<string> problems, RuntimeSetup? setup = null)
    {
        using var host = new HeadlessHost(setup ?? DesktopSetup.Default) { FailOnUnexpectedErrors = false };
        var rows = Utils.ReadJsonData<List<Row>>(ResDataManager.JsonUrl + "gamelevel");
        problems.AddRange(host.Log.Errors);
        if (rows is null)
        {
            problems.Add("The level table Json/gamelevel could not be read.");
            return null;
        }
        if (rows.Any(r => string.IsNullOrEmpty(r?.SceneName)))
        {
            problems.Add("A row of the level table names no scene.");
            return null;
        }
        var table = new LevelTable(rows);
        if (table.TeachingCount > MaxTeachingLevels)
            problems.Add($"The level table marks {table.TeachingCount} levels as teaching levels; at most {MaxTeachingLevels} may be.");
        return table;
    }
}
