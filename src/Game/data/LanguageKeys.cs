namespace DrawDrive.Game;

/// <summary>
/// Language-table keys that code passes to the text lookup. Labels of panels name their keys in the
/// panel files; these are the ones only code knows, so the asset check can require them in every table.
/// </summary>
public static class LanguageKeys
{
    public const string Level = "Level";
    public const string AlreadyHave = "Already have";
    public const string RecordingTooShort = "录屏时间过短";
    /// <summary>The notice when the last level of the table was won and repeats.</summary>
    public const string AllLevelsDone = "All levels done";
    /// <summary>The notice when an attempt failed and the level starts again.</summary>
    public const string TryAgain = "Try again";
    /// <summary>The card's recording state while a recording runs, and once it ended.</summary>
    public const string Recording = "录屏中...";
    public const string RecordingEnded = "录屏结束";
    /// <summary>The notice when a level starts, or a stroke is begun, without the energy to draw.</summary>
    public const string NotEnoughEnergy = "Not enough energy";
    /// <summary>Follows <see cref="NotEnoughEnergy"/>: when the next point comes back ({0}, minutes and seconds).</summary>
    public const string NextEnergyIn = "Next energy in";

    /// <summary>The card's line under the stars: the ink of the win, a number for placeholder 0.</summary>
    public const string InkUsed = "Ink used";

    /// <summary>The notices of a failed attempt that say why it failed.</summary>
    public const string FailStalled = "Failed: stalled", FailFell = "Failed: fell", FailTrap = "Failed: trap", FailExploded = "Failed: exploded", FailOutOfTime = "Failed: out of time";

    /// <summary>The notices of copying a solution code, and of having none to copy.</summary>
    public const string SolutionCopied = "Solution code copied", NoSolution = "No solution kept yet";
    /// <summary>The notice when there is no failed attempt of the level to watch.</summary>
    public const string NoFailedAttempt = "No failed attempt to watch";

    public static readonly IReadOnlyList<string> ReadByCode =
        [Level, AlreadyHave, RecordingTooShort, AllLevelsDone, TryAgain, Recording, RecordingEnded, NotEnoughEnergy, NextEnergyIn, InkUsed, FailStalled, FailFell, FailTrap, FailExploded, FailOutOfTime,
         SolutionCopied, NoSolution, NoFailedAttempt];
}
