namespace DrawDrive.LevelBuilder;

/// <summary>Levels 1 to 10: drawing, a bridge, a ramp, a falling stroke, then the first shapes (an arch over spikes, a tent over a pillar, a bent ramp over a wall, a hump over a bomb), and two that join them (an arch down a step, one arch over a bomb and spikes).</summary>
static class Basics
{
    public static IEnumerable<Level> Levels()
    {
        yield return new Level("Level1", false).Teach().Colour("#FF4FA0")
            .Ground(-14, 1).Pit(1, 6).Ground(6, 22).Goal(9.5f)
            .Stroke((0.22f, -0.3f), (0.22f, 7.3f));
        // Level 2 keeps its long run-up: a high, unsteady bridge drawn near the car must still fall across both rims.
        yield return new Level("Level2", true).Teach().Colour("#7A5CFF").KeepCar()
            .Ground(-14, 0.5f).Pit(0.5f, 7.5f).Ground(7.5f, 23).Goal(10.5f)
            .Stroke((2.6f, -0.9f), (2.6f, 8.9f));
        yield return new Level("Level3", false).Teach().Colour("#1FB8A8")
            .Ground(-14, 7).Ground(7, 22, 1.6f).Goal(10, 1.6f)
            .Stroke((0.22f, 0.2f), (1.95f, 7.4f));
        // Drawn low, the stroke lies across the gap before the car reaches the rim.
        yield return new Level("Level4", true).Teach().Colour("#FF8A1F")
            .Ground(-14, -1).Pit(-1, 7.5f).Ground(7.5f, 24).Goal(11)
            .Stroke((2.4f, -2.2f), (2.4f, 9.7f));
        yield return new Level("Level5", true).Shows("trap").Colour("#E8352E")
            .Ground(-14, 26).Spikes(0, 8).Goal(12.5f)
            .Stroke(Pieces.Arch(0, 8));
        yield return new Level("Level6", false).Colour("#2FA84F")
            .Ground(-14, -1).Pit(-1, 8).Rock(2, 4, Level.Footing, 1.8f).Ground(8, 26).Goal(12)
            .Stroke((0.2f, -1.2f), (2.4f, 2.1f), (2.4f, 3.9f), (0.2f, 8.2f));
        yield return new Level("Level7", false).Teach().Colour("#8F5BFF")
            .Ground(-14, 26).Rock(3, 4.2f, 0, 2.9f).Goal(11)
            .Stroke((0.2f, -2.5f), (1.5f, 0.5f), (3.2f, 2.8f), (3.4f, 4.4f));
        yield return Families.Bomb("Level8", 0).Shows("bomb");
        // Spikes right up to a step down: the arch's far foot must stand on the lower road.
        yield return new Level("Level9", true).Colour("#FF5A36")
            .Ground(-14, 7.4f).Ground(7.4f, 26, -1.4f).Spikes(0f, 7.4f).Goal(12, -1.4f)
            .Stroke((0.3f, -2.8f), (1.5f, -0.2f), (1.5f, 7.6f), (-1.1f, 9.8f));
        // A bomb and then spikes: one long arch must clear both.
        yield return new Level("Level10", true).Colour("#00A3C4")
            .Ground(-14, 26).Prop("Bomb", "bomb", 0, 1.2f).Spikes(4.2f, 9.5f).Goal(13.5f)
            .Stroke(Pieces.Arch(0.2f, 9.5f, height: 1.9f, reach: 3f));
    }
}
