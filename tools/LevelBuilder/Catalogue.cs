namespace DrawDrive.LevelBuilder;

/// <summary>
/// Every level the builder writes, and the level table: the order of play and what each level asks of the
/// player. The table opens with the teaching levels and then follows the tolerance of each level's hint
/// stroke as <c>check-levels</c> measures it, from forgiving to tight, a family's steps in their own order and
/// no family twice in a row; <c>check-levels</c> fails the table when the ramp is lost.
/// </summary>
public static class Catalogue
{
    /// <summary>Every level built, the table's and the benched ones.</summary>
    public static List<Level> Built() => [.. Basics.Levels().Concat(Props.Levels()).Select(l => l.PullGoalIn().PullCarIn())];

    /// <summary>The level table in play order, each with what it asks of the player.</summary>
    public static readonly (string Scene, string Asks)[] Table =
    [
        ("Level1", "draw a bridge across a gap"),
        ("Level2", "draw a bridge that falls across both rims"),
        ("Level3", "draw a ramp up a step"),
        ("Level4", "let a falling stroke span a wide gap"),
        ("Level7", "bend a ramp up over a wall"),
        ("Topple1", "a post that falls over and knocks the domino across the gap"),
        // The arch comes before the teleporter's, which asks for it.
        ("Level5", "an arch whose feet stand outside a spike field"),
        ("Stone1", "a tent over a pillar, higher for the boulder on it"),
        ("Teleport1", "an arch over spikes the teleporter puts past a wall"),
        // Up to the thirtieth level no more than two tents come in a row: other shapes come between them.
        ("Catch1", "a cup drawn under a ledge that catches the spike ball rolling off it"),
        ("Spinner2", "a tent that clears a spinner's sweep"),
        ("Ball1", "a tent over a spike ball that kills what touches it"),
        ("Teleport3", "the teleporter's arch, the car held 1.5 s"),
        ("Stone10", "the boulder's tent up to a road a step higher"),
        ("Level8", "a hump that spares a bomb"),
        ("Spinner6", "the spinner's tent whose far leg humps over a bomb"),
        ("Stone6", "the boulder's tent whose far leg humps over a bomb"),
        ("Ghost1", "an arch over spikes; the ghost slab turns solid to close the pit"),
        ("Ball6", "the spike ball's tent whose far leg humps over a bomb"),
        ("Spinner10", "the spinner's tent up to a road a step higher"),
        ("Delay2", "an arch over spikes, once the falling block has filled the slot in front of the held car"),
        ("Stone5", "the boulder's tent whose far leg comes down past spikes on the far rim"),
        ("Spinner8", "the spinner's tent under a rock ceiling, a bomb on the far rim"),
        ("Shuttle1", "a bent ramp over the deck's way, ending where the deck stops once it has slid across the pit"),
        ("Spinner4", "the spinner's tent squeezed under a rock ceiling"),
        ("Stone4", "the boulder's tent squeezed under a rock ceiling"),
        ("Plank2", "an arch over spikes; the plank drops into the pit, a pad sends the car on"),
        ("Stone8", "the boulder's tent under a rock ceiling, a bomb on the far rim"),
        ("Ball10", "the spike ball's tent up to a road a step higher"),
        ("Level9", "an arch whose far foot stands down a step past the spikes"),
        ("Stone9", "the boulder's tent, its far leg humping a bomb and coming down past spikes"),
        ("BallSpinner1", "one long tent over two pillars, a spike ball on one, a spinner on the other"),
        ("Ball5", "the spike ball's tent squeezed under a rock ceiling"),
        ("SpinnerStone4", "one long tent over a spinner and a boulder, its far leg humping over a bomb"),
        ("Stone11", "the boulder's tent down to a road a step lower"),
        ("StoneBall1", "one long tent over a boulder and a spike ball on two pillars"),
        ("Stone15", "the boulder's tent down to a lower road with spikes on it"),
        ("Ball11", "the spike ball's tent down to a road a step lower"),
        ("Spinner15", "the spinner's tent down to a lower road with spikes on it"),
        ("Stone13", "the boulder's tent under a rock ceiling, down to a road a step lower"),
        ("Teleport4", "the teleporter's arch with the snow car"),
        ("Ball9", "the spike ball's tent, its far leg humping a bomb and coming down past spikes"),
        ("BallSpinner4", "one long tent over a spike ball and a spinner, its far leg humping over a bomb"),
        ("Piston4", "the piston's arch on the far side of a wall, where the teleporter puts the car"),
        ("Solid1", "an arch over spikes; a block turns solid in the pit"),
        ("BallSpinner6", "one long tent over a spike ball and a spinner, down to a road a step lower"),
        ("Spinner9", "the spinner's tent, its far leg humping a bomb and coming down past spikes"),
        ("Ball15", "the spike ball's tent down to a lower road with spikes on it"),
        ("BallSpinner3", "one long tent over a spike ball and a spinner, its far leg past spikes on the far rim"),
        ("Spinner5", "the spinner's tent whose far leg comes down past spikes"),
        ("StoneBall4", "one long tent over a boulder and a spike ball, its far leg humping over a bomb"),
        ("Teleport6", "an arch past the wall where the teleporter puts the car, its far foot down a step past the spikes"),
        ("Piston1", "an arch high enough for a spiked piston to pass under, whenever it is drawn"),
        ("Spinner12", "the spinner's tent under a rock ceiling, up to a road a step higher"),
        ("Mover1", "an arch over spikes; the car's own button raises a platform into the pit beyond"),
        ("SpinnerStone3", "one long tent over a spinner and a boulder, its far leg past spikes on the far rim"),
        ("Stone14", "the boulder's tent up to a higher road with spikes on it"),
        ("Shuttle2", "the deck slides back to the car and leaves it short of a higher road: a ramp up from its end that keeps out of its way"),
        ("Solid2", "the solid block's arch with a speed pad"),
        ("StoneBall6", "one long tent over a boulder and a spike ball, down to a road a step lower"),
        ("Spinner7", "the spinner's tent under a rock ceiling, spikes on the far rim"),
        ("Piston2", "one arch over two pistons out of step, with the snow car"),
        ("StoneBall5", "one long tent over a boulder and a spike ball, up to a road a step higher"),
        ("Solid3", "the solid block's arch, pad and snow car"),
        ("BallSpinner5", "one long tent over a spike ball and a spinner, up to a road a step higher"),
        ("Stone7", "the boulder's tent under a rock ceiling, spikes on the far rim"),
        ("SpinnerStone5", "one long tent over a spinner and a boulder, up to a road a step higher"),
        ("Ball14", "the spike ball's tent up to a higher road with spikes on it"),
        ("Bomb3", "the bomb's hump, the bomb nearer"),
        ("Stone12", "the boulder's tent under a rock ceiling, up to a road a step higher"),
        ("Teleport5", "a hump over a bomb, drawn past the wall where the teleporter puts the car"),
        ("StoneBall2", "one long tent over a boulder and a spike ball, under a long rock ceiling"),
        ("Wedge1", "a hook whose foot wedges under the spike ball on the ledge, holding it off the bomb while the car drives under"),
        ("Spinner13", "the spinner's tent under a rock ceiling, down to a road a step lower"),
        ("Piston5", "the piston's arch whose far leg humps over a bomb on the far rim"),
        ("SpinnerStone1", "one long tent over a spinner and a boulder on two pillars"),
        ("Ghost3", "the ghost slab's arch, the car held 2 s"),
        ("Piston3", "one long arch over the spiked piston and the spikes past it, its far foot down a step"),
        ("SpinnerStone2", "one long tent over a spinner and a boulder, under a long rock ceiling"),
        ("Ball4", "the spike ball's tent whose far leg comes down past spikes"),
        ("Level6", "a tent over a pillar whose far side drops into a pit"),
    ];

    /// <summary>
    /// Built but not in the table: a cheap stroke or too many scribbles win them, their hint is a knife edge or wins
    /// too late, or they share another level's layout. They keep their scenes for their tests and for mending.
    /// </summary>
    public static readonly string[] Benched =
    [
        "Level10", "Plank1", "NoDraw1", "NoDraw2", "NoDraw3", "Spinner1", "Delay1", "Delay3",
        "Spinner3", "Mover2", "Mover3", "Mover4", "Water1", "Water2", "Water3", "Lift1", "Lift2", "Lift3", "Lift4",
        "Speed1", "Speed2", "Bomb2", "Topple2", "Stone2", "Teleport2", "Ball2", "Stone3", "Ball3", "Ball7", "Ghost2", "Plank3", "Ball8", "BallSpinner2", "StoneBall3", "Ferry1", "Spinner11", "Hoist1", "Hoist2", "Spinner14", "Ball13", "Speed3", "Ball12", "SpinnerStone6",
    ];

    /// <summary>The table's levels in play order.</summary>
    public static List<Level> All() => InTable(Built());

    /// <summary>The table's levels in play order, out of levels already built.</summary>
    public static List<Level> InTable(List<Level> built)
    {
        var byScene = built.ToDictionary(l => l.Scene);
        return [.. Table.Select(t => byScene[t.Scene])];
    }
}
