namespace DrawDrive.Levels.Tests;

/// <summary>Tests that play levels take turns: a level's mode is reachable through a process-wide instance.</summary>
[CollectionDefinition(Name)]
public sealed class LevelCollection
{
    public const string Name = "Levels played in this process";
}
