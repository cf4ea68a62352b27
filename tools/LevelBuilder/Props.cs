namespace DrawDrive.LevelBuilder;

/// <summary>The prop levels: each family alone first (levels 11 to 23), then each again, harder, twice over, with puzzles of their own between and after.</summary>
static class Props
{
    static readonly (string Name, string Family, Func<string, int, Level> Make)[] Order =
    [
        // From props that only make the known shapes easier (a slab, a plank, a block that turns solid) to ones whose use
        // must be found (a button, the water, a lift, a pad's jump).
        ("Ghost", "ghost platform", Families.Ghost),
        ("Teleport", "teleporter", Families.Teleport),
        ("Plank", "released plank", Families.Plank),
        ("Ball", "spike ball", Families.Ball),
        ("Solid", "solid-on-draw", Families.Solid),
        ("Stone", "rolling stone", Families.Stone),
        ("NoDraw", "no-draw area", Families.NoDraw),
        ("Spinner", "spinner", Families.Spinner),
        ("Delay", "delay sign", Families.DropBlock),
        ("Mover", "button with mover", Families.Mover),
        ("Water", "water", Families.Water),
        ("Lift", "button with lift", Families.Lift),
        ("Speed", "speed pad", Families.Speed),
        ("Bomb", "", Families.Bomb),
    ];

    /// <summary>Puzzles of their own between the second and third steps, so the middle of the table has new shapes too.</summary>
    static IEnumerable<Level> Interlude()
    {
        yield return Piston.Level("Piston1", 0);
        yield return Topple.Level("Topple1", 0);
    }

    /// <summary>The last levels, one a line: families whose second step comes back with the snow car, and puzzles of their own.</summary>
    static IEnumerable<Level> Finale()
    {
        yield return Reprise("Teleport");
        yield return Families.TeleportOverBomb("Teleport5");
        yield return Families.TeleportDownStep("Teleport6");
        yield return Reprise("Mover");
        yield return Catch.Cup("Catch1", 0);
        yield return Wedge.Level("Wedge1", 0);
        yield return Piston.Level("Piston2", 1);
        yield return Piston.DownStep("Piston3");
        yield return Piston.PastWall("Piston4");
        yield return Piston.OverBomb("Piston5");
        yield return Topple.Level("Topple2", 1);
        yield return Reprise("Lift");
        yield return Families.StoneUnderRock("Stone4");
        yield return Families.BallOverSpikes("Ball4");
        yield return Families.SpinnerUnderRock("Spinner4");
        yield return Families.StoneOverSpikes("Stone5");
        yield return Families.SpinnerOverSpikes("Spinner5");
        yield return Families.BallUnderRock("Ball5");
        yield return Families.StoneOverBomb("Stone6");
        yield return Families.SpinnerOverBomb("Spinner6");
        yield return Families.BallOverBomb("Ball6");
        yield return Families.StoneUnderRockOverSpikes("Stone7");
        yield return Families.SpinnerUnderRockOverSpikes("Spinner7");
        yield return Families.BallUnderRockOverSpikes("Ball7");
        yield return Families.StoneAndBall("StoneBall1");
        yield return Families.BallAndSpinner("BallSpinner1");
        yield return Families.SpinnerAndStone("SpinnerStone1");
        yield return Families.StoneUnderRockOverBomb("Stone8");
        yield return Families.SpinnerUnderRockOverBomb("Spinner8");
        yield return Families.BallUnderRockOverBomb("Ball8");
        yield return Families.StoneAndBallUnderRock("StoneBall2");
        yield return Families.BallAndSpinnerUnderRock("BallSpinner2");
        yield return Families.SpinnerAndStoneUnderRock("SpinnerStone2");
        yield return Families.StoneAndBallOverSpikes("StoneBall3");
        yield return Families.BallAndSpinnerOverSpikes("BallSpinner3");
        yield return Families.SpinnerAndStoneOverSpikes("SpinnerStone3");
        yield return Families.StoneAndBallOverBomb("StoneBall4");
        yield return Families.BallAndSpinnerOverBomb("BallSpinner4");
        yield return Families.SpinnerAndStoneOverBomb("SpinnerStone4");
        yield return Ferry.Level("Ferry1", 0f, 1f, 2f);
        yield return Hoist.Level("Hoist1", 0);
        yield return Hoist.Level("Hoist2", 1);
        yield return Shuttle.Level("Shuttle1");
        yield return Shuttle.Back("Shuttle2");
        yield return Families.StoneOverBombAndSpikes("Stone9");
        yield return Families.SpinnerOverBombAndSpikes("Spinner9");
        yield return Families.BallOverBombAndSpikes("Ball9");
        yield return Families.StoneUpStep("Stone10");
        yield return Families.SpinnerUpStep("Spinner10");
        yield return Families.BallUpStep("Ball10");
        yield return Families.StoneDownStep("Stone11");
        yield return Families.SpinnerDownStep("Spinner11");
        yield return Families.BallDownStep("Ball11");
        yield return Families.StoneAndBallUpStep("StoneBall5");
        yield return Families.BallAndSpinnerUpStep("BallSpinner5");
        yield return Families.SpinnerAndStoneUpStep("SpinnerStone5");
        yield return Families.StoneAndBallDownStep("StoneBall6");
        yield return Families.BallAndSpinnerDownStep("BallSpinner6");
        yield return Families.SpinnerAndStoneDownStep("SpinnerStone6");
        yield return Families.StoneUnderRockUpStep("Stone12");
        yield return Families.SpinnerUnderRockUpStep("Spinner12");
        yield return Families.StoneUnderRockDownStep("Stone13");
        yield return Families.BallUnderRockUpStep("Ball12");
        yield return Families.BallUnderRockDownStep("Ball13");
        yield return Families.SpinnerUnderRockDownStep("Spinner13");
        yield return Families.StoneUpStepOverSpikes("Stone14");
        yield return Families.SpinnerUpStepOverSpikes("Spinner14");
        yield return Families.BallUpStepOverSpikes("Ball14");
        yield return Families.StoneDownStepOverSpikes("Stone15");
        yield return Families.SpinnerDownStepOverSpikes("Spinner15");
        yield return Families.BallDownStepOverSpikes("Ball15");
    }

    // A fourth step of its own, so that it does not share the layout of the second.
    static Level Reprise(string name) => Order.First(f => f.Name == name).Make($"{name}4", 3).Snow().Colour("#2F8CFF");

    public static IEnumerable<Level> Levels()
    {
        for (int step = 0; step < 3; step++)
        {
            foreach (var (name, family, make) in Order)
            {
                // The bomb is shown first among the basics; its later steps are here.
                if (name == "Bomb" && step == 0) continue;
                var level = make($"{name}{step + 1}", step);
                if (step == 0) level.Shows(family);
                yield return level;
            }
            if (step == 1)
                foreach (var level in Interlude()) yield return level;
        }
        foreach (var level in Finale()) yield return level;
    }
}
