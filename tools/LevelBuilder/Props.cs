namespace DrawDrive.LevelBuilder;

/// <summary>The prop levels: each family alone first (levels 11 to 24), then each again, harder, twice over.</summary>
static class Props
{
    static readonly (string Name, string Family, Func<string, int, Level> Make)[] Order =
    [
        ("Teleport", "teleporter", Families.Teleport),
        ("Lift", "button with lift", Families.Lift),
        ("Speed", "speed pad", Families.Speed),
        ("Water", "water", Families.Water),
        ("Mover", "button with mover", Families.Mover),
        ("Plank", "released plank", Families.Plank),
        ("Ghost", "ghost platform", Families.Ghost),
        ("Delay", "delay sign", Families.DropBlock),
        ("Solid", "solid-on-draw", Families.Solid),
        ("NoDraw", "no-draw area", Families.NoDraw),
        ("Ball", "spike ball", Families.Ball),
        ("Stone", "rolling stone", Families.Stone),
        ("Spinner", "spinner", Families.Spinner),
        ("Bomb", "", Families.Bomb),
    ];

    /// <summary>The last levels, one a line: families whose second step comes back with the snow car, and puzzles of their own.</summary>
    static IEnumerable<Level> Finale()
    {
        yield return Reprise("Teleport");
        yield return Reprise("Mover");
        yield return Reprise("Ghost");
        yield return Reprise("Solid");
        yield return Catch.Cup("Catch1", 0);
        yield return Reprise("Plank");
        yield return Reprise("Bomb");
        yield return Reprise("Delay");
        yield return Reprise("Lift");
    }

    static Level Reprise(string name) => Order.First(f => f.Name == name).Make($"{name}4", 1).Snow().Colour("#2F8CFF");

    public static IEnumerable<Level> Levels()
    {
        for (int step = 0; step < 3; step++)
            foreach (var (name, family, make) in Order)
            {
                // The bomb is shown first among the basics; its later steps are here.
                if (name == "Bomb" && step == 0) continue;
                var level = make($"{name}{step + 1}", step);
                if (step == 0) level.Shows(family);
                yield return level;
            }
        foreach (var level in Finale()) yield return level;
    }
}
