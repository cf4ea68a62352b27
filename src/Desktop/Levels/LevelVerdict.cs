using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Desktop.Levels;

/// <summary>What a level may allow: a straight stroke may win the first teaching levels (marked in the level table), and random strokes may win often only in the first few.</summary>
public sealed record LevelRules(string Scene, bool StraightAllowed, bool EasyAllowed);

/// <summary>
/// A level's whole check: its tips stroke wins and a stray stroke does not (<see cref="LevelChecker"/>),
/// no straight stroke wins unless allowed, and the share of random strokes that win, which must stay at
/// or under a quarter outside the first levels. One line of text per level.
/// </summary>
public sealed record LevelVerdict(LevelRules Rules, LevelChecker.Result Basic, StraightStrokeProbe.Outcome? Straight, RandomStrokeProbe.Outcome? Random)
{
    /// <param name="rules">The level and what its row allows.</param>
    /// <param name="setup">The runtime to play in; by default the desktop's.</param>
    public static LevelVerdict Check(LevelRules rules, RuntimeSetup? setup = null)
    {
        var basic = LevelChecker.Check(rules.Scene, setup);
        if (basic.Error is not null) return new LevelVerdict(rules, basic, null, null);
        return new LevelVerdict(rules, basic, StraightStrokeProbe.Run(rules.Scene, setup), RandomStrokeProbe.Run(rules.Scene, setup: setup));
    }

    public bool StraightFails => Straight is { Won: true } && !Rules.StraightAllowed;
    public bool TooEasy => Random is { } r && r.Share > RandomStrokeProbe.EasyShare && !Rules.EasyAllowed;
    public bool Passed => Basic.Passed && Straight is not null && Random is not null && !StraightFails && !TooEasy;

    public override string ToString()
    {
        var basic = Basic.ToString();
        if (Straight is null || Random is null) return basic;
        // The basic line names the scene and its own verdict; the probes can still fail a level it passed.
        var head = Basic.Passed && !Passed ? basic.Replace($"{Rules.Scene}: ok:", $"{Rules.Scene}: FAIL:") : basic;
        var straight = !Straight.Won ? "straight: no win"
            : Rules.StraightAllowed ? "straight: won (allowed)"
            : $"straight: WON by {Straight.Winners.Count} of {Straight.Tried}, e.g. {StraightStrokeProbe.Describe(Straight.Winners[0])}";
        var random = string.Create(CultureInfo.InvariantCulture, $"random: {Random.Share * 100:0}% of {Random.Tried} won");
        if (TooEasy) random += string.Create(CultureInfo.InvariantCulture, $" (TOO EASY: over {RandomStrokeProbe.EasyShare * 100:0}% after the first {RandomStrokeProbe.EasyLevels} levels)");
        return $"{head}; {straight}; {random}";
    }
}
