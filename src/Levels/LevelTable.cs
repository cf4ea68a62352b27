using DrawDrive.Engine;
using DrawDrive.Game;

namespace DrawDrive.Levels;

/// <summary>
/// The level table as the checker reads it: the scenes in play order and which of them are the teaching
/// levels cheap strokes may win (<c>"Teaching": true</c> on the row, read only here).
/// </summary>
public sealed class LevelTable
{
    /// <summary>At most this many levels may be marked as teaching levels.</summary>
    public const int MaxTeachingLevels = 6;

    /// <summary>A row as the checker reads it; <c>StarStroke</c> is a lean stroke (screen fractions) that earns 3 stars where the tips stroke does not.</summary>
    sealed record Row(string? SceneName, bool Teaching, float StarInk3, float StarInk2, float[][]? StarStroke);

    readonly List<Row> rows;

    LevelTable(List<Row> rows) => this.rows = rows;

    public IReadOnlyList<string> Scenes => rows.Select(r => r.SceneName!).ToList();

    public int TeachingCount => rows.Count(r => r.Teaching);

    /// <summary>What the level may allow by its row; a scene not in the table allows nothing.</summary>
    public LevelRules RulesOf(string scene)
    {
        int index = rows.FindIndex(r => r.SceneName == scene);
        if (index < 0) return new LevelRules(scene, false);
        var row = rows[index];
        var stars = StarRating.HasThresholds(new GameLevelInfo { StarInk3 = row.StarInk3, StarInk2 = row.StarInk2 })
            ? new StarLimits(row.StarInk3, row.StarInk2, ReferenceStroke(row.StarStroke)) : null;
        return new LevelRules(scene, row.Teaching, stars);
    }

    /// <summary>The row's lean stroke as points, or null when it gives none (or fewer than two points of two numbers).</summary>
    static List<System.Numerics.Vector2>? ReferenceStroke(float[][]? points) =>
        points is { Length: >= 2 } && points.All(p => p is { Length: 2 }) ? points.Select(p => new System.Numerics.Vector2(p[0], p[1])).ToList() : null;

    /// <summary>Reads Json/gamelevel; null with the reasons in <paramref name="problems"/> when it cannot be used.</summary>
    public static LevelTable? Read(List<string> problems, RuntimeSetup? setup = null)
    {
        using var host = new HeadlessHost(setup ?? GameSetup.Default) { FailOnUnexpectedErrors = false };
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
