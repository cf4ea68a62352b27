namespace DrawDrive.LevelBuilder;

/// <summary>Every level, in play order: a ramp from drawing lessons through one prop at a time to props combined.</summary>
public static class Catalogue
{
    public static List<Level> All() => [.. Basics.Levels().Concat(Props.Levels()).Select(l => l.PullGoalIn().PullCarIn())];
}
