/*
 * Imports the example level kept in the repository into an empty store and plays its stored stroke
 * through the level checker, so a change that breaks the file, its proof or the win shows up here.
 */
using DrawDrive.Desktop.MyLevels;
using DrawDrive.Levels;

namespace DrawDrive.Desktop.Tests;

/// <summary>The repository's exported example level: it imports into a fresh data folder, and its reference stroke wins it there.</summary>
[Collection(LevelCollection.Name)]
public class ExampleLevelTests
{
    [Fact]
    public void The_example_level_imports_and_its_reference_stroke_wins()
    {
        using var fixture = new MyLevelFixture();
        var file = Repository.Path("examples/example-gap" + LevelShareFile.Extension);
        var outcome = LevelSharing.Import(file, fixture.Store, fixture.Assets);
        Assert.True(outcome.Done, outcome.Message);

        var level = fixture.Store.Read(outcome.Name!, out _)!;
        Assert.True(level.IsProved);
        Assert.InRange(level.Proof!.Simulation, 1, SimulationStamp.Current);
        var check = LevelChecker.Check(PlayerLevelStore.SceneNameOf(level.Name), PlayerLevelFiles.Proving(TestRuntime.Setup, level));
        Assert.True(check.Solution is { Won: true }, check.ToString());
        // The pattern also fails on null, so the checker must have run the stray stroke as well as
        // seen it lose.
        Assert.True(check.Stray is { Won: false }, check.ToString());
    }
}
