namespace DrawDrive.Levels.Tests;

/// <summary>
/// The tent levels that come back with a new constraint: a rock ceiling over the pillar, spikes or a bomb on the
/// far rim, a second pillar with another prop. Each constraint must matter: the plain tent of the family's first
/// level, or one drawn too high, loses where the level's own answer wins.
/// </summary>
[Collection(LevelCollection.Name)]
public class TentVariantTests
{
    public static TheoryData<string, string, float[], bool> Strokes() => new()
    {
        // Stone5: the pit ends at 9.2, spikes from there to 11.6.
        { "Stone5", "its own answer, the far leg past the spikes", [0.2f, -2.2f, 2.2f, 3f, 2.2f, 5f, 1.4f, 9f, 0.3f, 12f], true },
        { "Stone5", "the plain tent, its far foot on the spikes", [0.2f, -2.2f, 2.2f, 3f, 2.2f, 5f, 0.2f, 9.4f], false },
        // Stone6: the pit ends at 9.4, a bomb at 11.
        { "Stone6", "its own answer, humping over the bomb", [0.2f, -2.2f, 2.2f, 3f, 2.2f, 5f, 1.9f, 11f, 0.3f, 13.6f], true },
        { "Stone6", "the plain tent, down into the bomb", [0.2f, -2.2f, 2.2f, 3f, 2.2f, 5f, 0.2f, 9.6f], false },
        // Stone4: the rock's underside is at 4.3 over the pillar.
        { "Stone4", "its own answer, under the rock", [0.2f, -2.2f, 2.2f, 3f, 2.2f, 5f, 0.2f, 11.4f], true },
        { "Stone4", "a tent too high for the car to pass under the rock", [0.2f, -2.2f, 3.4f, 3f, 3.4f, 5f, 0.2f, 11.4f], false },
        { "Stone4", "a flat bridge into the boulder", [0.2f, -2.2f, 0.2f, 11.4f], false },
        // StoneBall1: a boulder on the pillar at 3, a spike ball on the one at 8, the pit ends at 13.3.
        { "StoneBall1", "its own answer, one long tent over both", [0.2f, -2.2f, 2.3f, 2f, 2.3f, 9f, 0.2f, 13.5f], true },
        { "StoneBall1", "the one-pillar tent, its far leg down before the second pillar", [0.2f, -2.2f, 2.3f, 2f, 2.3f, 4f, 0.2f, 6.5f], false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_new_constraint_decides_which_tent_wins(string scene, string shape, float[] yz, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{scene}, {shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }
}
