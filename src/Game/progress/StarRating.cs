namespace DrawDrive.Game;

/// <summary>Stars for a win by the ink of its stroke: the leaner the stroke, the more stars (1 to 3).</summary>
public static class StarRating
{
    public const int Most = 3;

    /// <summary>True when the row gives usable thresholds: both above 0, the 3-star one no larger than the 2-star one.</summary>
    public static bool HasThresholds(GameLevelInfo? row) =>
        row is { StarInk3: > 0f, StarInk2: > 0f } && row.StarInk3 <= row.StarInk2 && float.IsFinite(row.StarInk2);

    /// <summary>Stars of a win that used <paramref name="ink"/>; a row without thresholds gives 1.</summary>
    public static int For(float ink, GameLevelInfo? row)
    {
        if (!HasThresholds(row)) return 1;
        if (ink <= row!.StarInk3) return 3;
        return ink <= row.StarInk2 ? 2 : 1;
    }
}
