namespace DrawDrive.Levels.Tests;

/// <summary>
/// One table of puzzles and strokes: for each kind of puzzle, strokes that find its idea win and the cheap or
/// near-miss strokes a player tries first lose, played through the level checker in the real simulation.
/// </summary>
[Collection(LevelCollection.Name)]
public class PuzzleStrokeTests
{
    public static TheoryData<string, string, float[], bool> Strokes() => new()
    {
        // Catch1: a spike ball rolls off a ledge toward the waiting car; only a cup under the lip keeps it away.
        { "Catch1", "a deeper cup, its floor flat", [4.0f, -2.1f, 2.0f, -1.7f, 2.0f, 0.3f, 2.4f, 0.8f], true },
        { "Catch1", "a cup drawn higher", [4.0f, -2.0f, 2.4f, -1.6f, 2.7f, 0.9f], true },
        { "Catch1", "a narrower cup", [3.6f, -1.6f, 2.0f, -1.2f, 2.3f, 0.6f], true },
        { "Catch1", "a V", [3.0f, -2.0f, 2.0f, -0.5f, 3.0f, 0.9f], true },
        { "Catch1", "a flat shelf: the ball rolls off it onto the car", [2.3f, -2.0f, 2.3f, 0.9f], false },
        { "Catch1", "a line falling toward the car: the ball runs down it", [2.0f, -2.0f, 2.8f, 0.9f], false },
        { "Catch1", "a line falling away: the ball comes back off the rising ground", [2.8f, -2.0f, 2.0f, 0.9f], false },
        // Shuttle1 and Shuttle2: a deck slides across the pit once the stroke is finished.
        { "Shuttle1", "the bent ramp over the deck's way", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 5.6f], true },
        { "Shuttle1", "the bent ramp ending a little sooner", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 5.0f], true },
        { "Shuttle1", "a bridge at road height: the deck keeps the pen out of the pit", [0.3f, -3.2f, 0.3f, 5.6f], false },
        { "Shuttle1", "a ramp whose end hangs down into the deck's way and holds it back", [0.3f, -3.2f, 1.6f, -0.3f, 1.6f, 4.6f, 0.4f, 5.6f], false },
        { "Shuttle1", "a straight ramp from the road: the ceiling stops it", [0.3f, -3.2f, 3.2f, 5.6f], false },
        { "Shuttle2", "a ramp up from where the deck stops", [0.3f, 5.5f, 1.7f, 10.2f, 1.7f, 11.2f], true },
        { "Shuttle2", "a bridge at the far road's height: the car meets its end", [1.7f, 5.5f, 1.7f, 11.2f], false },
        { "Shuttle2", "no ramp, only a stroke lying on the far road", [1.7f, 11.2f, 1.7f, 12.5f], false },
        // Past the teleporter's wall the shape is drawn where the car comes out.
        // Teleport5's tips stroke is (0.3, 4.2), (1.9, 6.8), (1.9, 8.4), (0.3, 11).
        { "Teleport5", "the hump over the bomb, drawn a little wider", [0.3f, 4.0f, 1.8f, 6.6f, 1.8f, 8.6f, 0.3f, 11.3f], true },
        { "Teleport5", "a hump too low: it rests on the bomb and sets it off", [0.3f, 4.2f, 1.1f, 6.8f, 1.1f, 8.4f, 0.3f, 11f], false },
        { "Teleport5", "the hump before the wall, where the car never drives", [0.3f, -7f, 1.9f, -4.6f, 1.9f, -3.2f, 0.3f, -1.4f], false },
        // Teleport6's tips stroke is (0.3, 2.8), (1.5, 5.6), (1.5, 11.8), (-1.1, 14).
        { "Teleport6", "the long arch down the step, drawn a little low", [0.3f, 2.9f, 1.4f, 5.6f, 1.4f, 11.9f, -1.1f, 14.2f], true },
        { "Teleport6", "an arch that comes down among the spikes, short of the step", [0.3f, 2.8f, 1.5f, 5.6f, 1.5f, 8.0f, 0.3f, 8.6f], false },
        { "Teleport6", "the arch before the wall", [0.3f, -7f, 1.5f, -4.6f, 1.5f, -2.2f, 0.3f, -1.4f], false },
        // Strokes that ignore the level's prop lose.
        { "Level5", "laid flat over the spikes, it sinks between them and the car drives into them", [0.3f, -2.8f, 0.3f, 10.8f], false },
        { "Level8", "a hump resting on the bomb sets it off", [0.3f, -0.3f, 1.1f, 2.3f, 1.1f, 3.9f, 0.3f, 6.5f], false },
        { "Spinner1", "a bridge at road level, which the spinner's bar turns through to strike the car", [0.2f, -2.2f, 0.2f, 10.7f], false },
        { "Lift1", "dropped beside the shaft, leaving the button up and the lift down", [6.4f, 9.0f, 4.2f, 9.0f], false },
        { "Lift1", "a bridge across the gap, held back at the near edge by the no-draw area above it", [0.3f, -1.5f, 0.3f, 7.0f], false },
        { "Lift3", "a bridge dipping into the pit under the road, where the no-draw area reaches down to the pit floor too", [0.3f, -1.5f, -0.8f, 0.8f, -0.8f, 5.5f, 0.3f, 7.0f], false },
        // The tent levels that come back with a new constraint: the plain tent, or one drawn too high, loses.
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
    public void A_stroke_that_finds_the_puzzles_idea_wins_and_the_others_lose(string scene, string shape, float[] yz, bool wins)
    {
        var attempt = LevelChecker.TryStroke(scene, StrokePath.Through(yz), out var error);

        Assert.True(attempt is not null, error);
        Assert.True(attempt!.Drawn);
        Assert.True(attempt.Won == wins, $"{scene}, {shape}: {(attempt.Won ? "won" : attempt.Detail)}");
    }
}
