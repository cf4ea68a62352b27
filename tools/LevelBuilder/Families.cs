using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>
/// One level maker per prop family, in three steps of difficulty: step 0 shows the prop beside a shape the
/// player knows, step 1 moves things and trims the room, step 2 brings a second prop (a delay, a speed pad,
/// the snow car) into it.
/// </summary>
static class Families
{
    static readonly string[] Colours = ["#8F5BFF", "#F2C230", "#FF8A1F", "#1F9BFF", "#2FA84F", "#C47A2C", "#5FD3FF", "#FF4FA0", "#A4E36B", "#E8352E", "#3D6BFF", "#9A8F82", "#FF5A36", "#00A3C4", "#FF6A3D"];
    static string Colour(int n) => Colours[n % Colours.Length];

    /// <summary>A road with a spike field the stroke must arch over; the part after it is the family's own.</summary>
    static Level Compact(string scene, int step, int colour, float fieldEnd = 7.8f)
    {
        // Each step starts the car a little further back, so no two steps share a layout.
        var level = new Level(scene, true).Colour(Colour(colour + step)).Car(-4.3f - step * 0.5f, snow: step == 2 && colour % 2 == 0);
        level.Spikes(0.3f, fieldEnd).Stroke(Pieces.Arch(0.3f, fieldEnd, height: 1.35f, reach: 3.2f));
        return level;
    }

    internal static Level Delay(this Level level, float seconds, float z = -2.6f)
    {
        // The sign stands behind the road, where the car does not hide it.
        return level.Prop("DelaySign", "delay", 0, z, scale: (1.3f, 1.3f, 1.3f), overrides: Pieces.List(Level.Fields("DelayCarMove", new JsonObject { ["delayCar"] = seconds })), x: 1.2f);
    }

    public static Level Teleport(string scene, int step)
    {
        float exit = 2.4f + step * 0.4f, from = 6.5f + step * 0.4f, to = 14.5f - step * 0.5f;
        var level = new Level(scene, true).Colour(Colour(step)).Car(-3.5f, snow: step == 1)
            .Ground(-14, 30).Rock(0, 1, 0, 26).Teleporter(0, -1f, 0, exit).Spikes(from, to).Goal(18.5f - step * 0.5f)
            .Stroke(Pieces.Arch(from, to, height: 1.35f, reach: 3.2f));
        if (step == 2) level.Delay(1.5f);
        return level;
    }

    /// <summary>The teleporter puts the car past a tall wall just short of a bomb: the hump over it is drawn where the car comes out.</summary>
    public static Level TeleportOverBomb(string scene)
    {
        float exit = 2.4f, bomb = 7.6f;
        return new Level(scene, true).Colour("#FF6A3D").Car(-3.5f)
            .Ground(-14, 30).Rock(0, 1, 0, 26).Teleporter(0, -1f, 0, exit).Prop("Bomb", "bomb", 0, bomb).Goal(18f)
            .Stroke((0.3f, bomb - 3.4f), (1.9f, bomb - 0.8f), (1.9f, bomb + 0.8f), (0.3f, bomb + 3.4f));
    }

    /// <summary>The teleporter puts the car past a tall wall onto spikes that reach a step down: the arch's far foot stands on the lower road.</summary>
    public static Level TeleportDownStep(string scene)
    {
        float exit = 2.4f, from = 5.8f, step = 11.6f;
        return new Level(scene, true).Colour("#5FD3FF").Car(-3.5f)
            .Ground(-14, step).Ground(step, 30, -1.4f).Rock(0, 1, 0, 26).Teleporter(0, -1f, 0, exit).Spikes(from, step).Goal(18f, -1.4f)
            .Stroke((0.3f, exit + 0.4f), (1.5f, from - 0.2f), (1.5f, step + 0.2f), (-1.1f, step + 2.4f));
    }

    /// <summary>
    /// A gap under a no-draw area that only the lift closes, and its button at the bottom of a narrow, deep
    /// shaft past the goal: the stroke must be dropped into the shaft to press it. Later steps narrow and
    /// deepen the shaft and take away the delay that gives the lift its time.
    /// </summary>
    public static Level Lift(string scene, int step)
    {
        float gapFrom = 0.5f, gapTo = 5.8f, mid = (gapFrom + gapTo) / 2f, goal = gapTo + 2.2f;
        float slot = 1.75f, depth = 3.6f + Math.Min(step, 2) * 0.4f, left = goal + 4.4f, right = left + slot;
        var level = new Level(scene, true).Colour(Colour(1 + step)).Car(-4.1f, snow: step == 2)
            .Ground(-14, gapFrom).Pit(gapFrom, gapTo).Ground(gapTo, 26)
            .Rock(left - 0.6f, left, 0, depth).Rock(right, right + 0.6f, 0, depth)
            .ButtonLift(0, left + slot / 2f, -3.2f, mid, 3f, gapTo - gapFrom + 0.2f)
            .Prop("NoDrawArea", "area", 4f, mid, scale: (2.6f, 20f, gapTo - gapFrom))
            .Goal(goal)
            .Stroke((depth + 2.8f, left + slot / 2f), (depth + 0.6f, left + slot / 2f));
        // The first one keeps its car further back: brought in, the view's spread of straight strokes finds a line over the gap.
        if (step == 0) level.Delay(1.5f, -2.2f).KeepCar();
        return level;
    }

    public static Level Mover(string scene, int step)
    {
        // The first step is shorter, with its platform higher and no delay, so the car is at the goal in time.
        float s = step == 0 ? -2.0f : 0f;
        var level = Compact(scene, step, 4, 7.8f + s).Ground(-14, 12.5f + s).Pit(12.5f + s, 16.5f + s).Ground(16.5f + s, 30)
            .Prop("SpeedPad", "pad", 0, 11.0f + s).ButtonMover(0, 11.9f + s, step == 0 ? -1.6f : -3.2f - step * 0.8f, 14.5f + s).Goal(17.4f + s);
        if (step > 0) level.Delay(1.5f);
        return level;
    }

    public static Level Plank(string scene, int step)
    {
        float s = step * 0.6f;
        var level = Compact(scene, step, 5, 5.6f).Ground(-14, 9.4f + s).Pit(9.4f + s, 14.6f + s).Ground(14.6f + s, 30)
            .Prop("DropPlank", "plank", 3.2f + Math.Min(step, 1) * 0.8f, 12f + s, listPath: "Plank").Goal(15.4f + s);
        if (step == 1) level.Prop("SpeedPad", "pad", 0, 8.5f + s);
        if (step == 2) level.Delay(1.5f);
        return level;
    }

    public static Level Ghost(string scene, int step)
    {
        float s = step * 0.4f;
        var level = Compact(scene, step, 6, 6.3f).Ground(-14, 10f + s).Pit(10f + s, 15.6f + s).Ground(15.6f + s, 30)
            .Prop("GhostPlatform", "ghost", -0.2f, 12.8f + s, scale: (1, 1, 1.5f)).Goal(16.4f + s);
        if (step >= 1) level.Delay(step);
        return level;
    }

    public static Level Solid(string scene, int step)
    {
        float s = step * 0.6f;
        var level = Compact(scene, step, 8, 7f).Ground(-14, 10.8f + s).Pit(10.8f + s, 16.2f + s).Ground(16.2f + s, 30)
            .Prop("SolidOnDraw", "solid", -0.2f, 13.5f + s, scale: (1, 1, 1.5f), listed: false).Goal(17f + s);
        if (step >= 1) level.Prop("SpeedPad", "pad", 0, 9.9f + s);
        else
        {
            // Without the pad a lower arch: the car keeps its speed for the pit.
            level.Tips.Clear();
            level.Stroke(Pieces.Arch(0.3f, 7f, height: 1.2f, reach: 3.2f));
        }
        return level;
    }

    /// <summary>A slot right in front of the car that a falling block fills: the delay sign holds the car until it has; then an arch over spikes.</summary>
    public static Level DropBlock(string scene, int step)
    {
        float seconds = 2.2f - step * 0.2f;
        return new Level(scene, true).Colour(Colour(7 + step)).Car(-4.3f)
            .Ground(-14, -2.6f).Pit(-2.6f, 0.8f, -1.2f).Ground(0.8f, 30)
            .Prop("DropBlock", "block", 10 - step, -0.9f, scale: (1, 1, 2.125f), listed: false)
            .Delay(seconds, -4.8f)
            .Spikes(4.6f, 12f).Goal(17.5f)
            .Stroke(Pieces.Arch(4.6f, 12f, height: 1.35f, reach: 3.2f));
    }

    /// <summary>
    /// A hump that spares a bomb, then a lake too wide to jump: the car floats across on the water to the
    /// lower bank beyond (without the water it sinks to the bottom). Later steps bring the bomb nearer, hold the car or bring the snow car.
    /// </summary>
    public static Level Water(string scene, int step)
    {
        float bomb = step == 1 ? 2.6f : 3.1f, from = 9.6f, to = from + 4f;
        // The car keeps its run-up: it must reach the lake fast enough to float across it in time.
        var level = new Level(scene, true).Colour(Colour(3 + step)).Car(snow: step == 2).KeepCar()
            .Ground(-14, from).Pit(from, to, -6).Prop("Water", "water", -6f, (from + to) / 2f, scale: (2.6f, 6f, to - from))
            .Ground(to, 30, -1.2f).Prop("Bomb", "bomb", 0, bomb).Goal(to + 2.2f, -1.2f)
            .Stroke((0.3f, bomb - 3.4f), (1.7f, bomb - 0.8f), (1.7f, bomb + 0.8f), (0.3f, bomb + 3.4f));
        if (step == 1) level.Delay(1f);
        return level;
    }

    /// <summary>A tent over a pillar in a wide pit, strokes staying where drawn; what stands on the pillar is the family's.</summary>
    // pitEnd: where the far rim is at the first step; each family has its own, so no two share a layout.
    // farRoad: the height of the road past the pit; the far leg comes down (or up) to it.
    static Level Tent(string scene, int step, int colour, float pillarTop, float apex, float pillarZ = 4f, float pitEnd = 10.5f, float farRoad = 0f)
    {
        float shift = step * 0.6f, end = pitEnd + shift;
        return new Level(scene, false).Colour(Colour(colour + step)).Car(snow: step == 2)
            .Ground(-14, -2).Pit(-2, end).Rock(pillarZ - 0.5f + shift, pillarZ + 0.5f + shift, Level.Footing, pillarTop).Ground(end, 26, farRoad)
            .Goal(end + 2f, farRoad)
            .Stroke((0.2f, -2.2f), (apex, pillarZ - 1f + shift), (apex, pillarZ + 1f + shift), (farRoad + 0.2f, end + 0.2f));
    }

    public static Level Ball(string scene, int step) =>
        Tent(scene, step, 10, 0.6f - step * 0.1f, 2.2f - step * 0.1f, pitEnd: 10.7f)
            .Prop("SpikeBall", "ball", 1.22f - step * 0.1f, 4 + step * 0.5f,
                overrides: Pieces.List(Level.Fields("TrapCatItem", new JsonObject { ["collisionWtihLine"] = true }), Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })));

    /// <summary>The boulder's tent under a rock ceiling: the tent cannot go high, it must pass between the boulder and the rock.</summary>
    public static Level StoneUnderRock(string scene) =>
        Tent(scene, 0, 3, 0f, 2.2f, pitEnd: 11.2f)
            .Prop("Boulder", "stone", 0.9f, 4f, overrides: Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            .Rock(2.2f, 5.8f, 4.3f, 5.3f, grass: false);

    /// <summary>The spike ball's tent with spikes on the far rim: its far leg must come down past them.</summary>
    public static Level BallOverSpikes(string scene)
    {
        var level = Tent(scene, 0, 1, 0.6f, 2.2f, pitEnd: 9.6f)
            .Prop("SpikeBall", "ball", 1.22f, 4f,
                overrides: Pieces.List(Level.Fields("TrapCatItem", new JsonObject { ["collisionWtihLine"] = true }), Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            .Spikes(9.6f, 11.8f).Goal(14.6f);
        level.Tips[^1] = (0.3f, 12.6f);
        level.Tips.Insert(level.Tips.Count - 1, (1.4f, 9.4f));
        return level;
    }

    /// <summary>A rock in the air over the pillar from <paramref name="from"/> to <paramref name="to"/>, its underside at <paramref name="bottom"/>: the tent must pass under it.</summary>
    static Level Ceiling(this Level level, float from, float to, float bottom) => level.Rock(from, to, bottom, bottom + 1f, grass: false);

    /// <summary>Spikes on the far rim from the pit's edge to <paramref name="to"/>: the tent's far leg must come down past them.</summary>
    static Level FarSpikes(this Level level, float rim, float to, float road = 0f)
    {
        level.Spikes(rim, to, road).Goal(to + 2.4f, road);
        // Down a step the far leg leaves the rim at road height and must still clear the spikes' tips below.
        bool down = road < 0f;
        level.Tips[^1] = (road + 0.3f, to + (down ? 0.8f : 0.4f));
        level.Tips.Insert(level.Tips.Count - 1, (down ? 0.9f : road + 1.4f, rim - 0.2f));
        return level;
    }

    /// <summary>A bomb on the far rim just past the pit: the tent's far leg must hump over it to the road beyond.</summary>
    static Level FarBomb(this Level level, float rim)
    {
        float bomb = rim + 1.6f;
        level.Prop("Bomb", "bomb", 0, bomb).Goal(bomb + 4.6f);
        level.Tips[^1] = (0.3f, bomb + 2.6f);
        level.Tips.Insert(level.Tips.Count - 1, (1.9f, bomb));
        return level;
    }

    /// <summary>A bomb just past the pit, then spikes: the far leg humps over the bomb and comes down past the spikes.</summary>
    static Level FarBombAndSpikes(this Level level, float rim)
    {
        float bomb = rim + 1.6f, spikesFrom = bomb + 1.4f, spikesTo = spikesFrom + 2.2f;
        // A longer run-up than the other tents: the car meets the bomb and the spikes at speed, and the layout is its own.
        level.Car(-5.2f).Prop("Bomb", "bomb", 0, bomb).Spikes(spikesFrom, spikesTo).Goal(spikesTo + 2.4f);
        level.Tips[^1] = (0.3f, spikesTo + 0.4f);
        level.Tips.Insert(level.Tips.Count - 1, (1.9f, bomb));
        level.Tips.Insert(level.Tips.Count - 1, (1.5f, spikesFrom));
        return level;
    }

    // The tent's props on its pillar at z = 4, as the tent levels place them.
    static Level PillarBoulder(this Level level) => level.Prop("Boulder", "stone", 0.9f, 4f, overrides: Held);
    static Level PillarSpikeBall(this Level level) => level.Prop("SpikeBall", "ball", 1.22f, 4f, overrides: Spiky);
    static Level PillarSpinner(this Level level, float speed) => level.Prop("Spinner", "spinner", 0.3f, 4f, scale: (1, 1, 0.6f), overrides: Spinning(speed));

    static JsonArray Held => Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true }));
    static JsonArray Spiky => Pieces.List(Level.Fields("TrapCatItem", new JsonObject { ["collisionWtihLine"] = true }), Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true }));
    static JsonArray Spinning(float speed) => Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true }), Level.Fields("ConstanMove", new JsonObject { ["EnterVector"] = V(speed, 0, 0) }));

    /// <summary>The spinner's tent under a rock ceiling: it must pass between the sweep and the rock. Its spinner stands higher than the others', so that a flat stroke at road height meets its sweep.</summary>
    public static Level SpinnerUnderRock(string scene) =>
        Tent(scene, 0, 7, -0.2f, 2.3f, pitEnd: 11.6f)
            .Prop("Spinner", "spinner", 0.5f, 4f, scale: (1, 1, 0.6f), overrides: Spinning(1.6f))
            .Ceiling(2.2f, 5.8f, 4.4f);

    /// <summary>The boulder's tent with spikes on the far rim.</summary>
    public static Level StoneOverSpikes(string scene) =>
        Tent(scene, 0, 9, 0f, 2.2f, pitEnd: 9.2f).PillarBoulder().FarSpikes(9.2f, 11.6f);

    /// <summary>The spinner's tent with spikes on the far rim.</summary>
    public static Level SpinnerOverSpikes(string scene) =>
        Tent(scene, 0, 13, -0.4f, 2.3f, pitEnd: 9.9f)
            .PillarSpinner(1.4f).FarSpikes(9.9f, 12.1f);

    /// <summary>The spike ball's tent under a rock ceiling.</summary>
    public static Level BallUnderRock(string scene) =>
        Tent(scene, 0, 14, 0.6f, 2.2f, pitEnd: 12.2f).PillarSpikeBall().Ceiling(2.2f, 5.8f, 4.3f);

    /// <summary>The boulder's tent whose far leg humps over a bomb on the far rim.</summary>
    public static Level StoneOverBomb(string scene) =>
        Tent(scene, 0, 4, 0f, 2.2f, pitEnd: 9.4f).PillarBoulder().FarBomb(9.4f);

    /// <summary>The spinner's tent whose far leg humps over a bomb.</summary>
    public static Level SpinnerOverBomb(string scene) =>
        Tent(scene, 0, 0, -0.4f, 2.3f, pitEnd: 9.7f).PillarSpinner(1.4f).FarBomb(9.7f);

    /// <summary>The spike ball's tent whose far leg humps over a bomb.</summary>
    public static Level BallOverBomb(string scene) =>
        Tent(scene, 0, 2, 0.6f, 2.2f, pitEnd: 10f).PillarSpikeBall().FarBomb(10f);

    /// <summary>The boulder's tent under a rock ceiling, spikes on the far rim: low over the boulder, long on the far side.</summary>
    public static Level StoneUnderRockOverSpikes(string scene) =>
        Tent(scene, 0, 6, 0f, 2.2f, pitEnd: 8.8f).PillarBoulder().Ceiling(2.2f, 5.8f, 4.4f).FarSpikes(8.8f, 11.3f);

    /// <summary>The spinner's tent under a rock ceiling, spikes on the far rim.</summary>
    public static Level SpinnerUnderRockOverSpikes(string scene) =>
        Tent(scene, 0, 10, -0.4f, 2.3f, pitEnd: 9.1f).PillarSpinner(1.6f).Ceiling(2.2f, 5.8f, 4.4f).FarSpikes(9.1f, 12.4f);

    /// <summary>The spike ball's tent under a rock ceiling, spikes on the far rim.</summary>
    public static Level BallUnderRockOverSpikes(string scene) =>
        Tent(scene, 0, 12, 0.6f, 2.2f, pitEnd: 9.3f).PillarSpikeBall().Ceiling(2.2f, 5.8f, 4.3f).FarSpikes(9.3f, 12f);

    /// <summary>One prop of the tent families: what stands on a pillar, its pillar's top and the prop's height over it.</summary>
    enum OnPillar { Stone, Ball, Spinner }

    static Level PropOn(this Level level, OnPillar kind, float z, string id) => kind switch
    {
        OnPillar.Stone => level.Rock(z - 0.5f, z + 0.5f, LevelBuilder.Level.Footing, 0f).Prop("Boulder", id, 0.9f, z, overrides: Held),
        OnPillar.Ball => level.Rock(z - 0.5f, z + 0.5f, LevelBuilder.Level.Footing, 0.6f).Prop("SpikeBall", id, 1.22f, z, overrides: Spiky),
        _ => level.Rock(z - 0.5f, z + 0.5f, LevelBuilder.Level.Footing, -0.4f).Prop("Spinner", id, 0.3f, z, scale: (1, 1, 0.6f), overrides: Spinning(1.4f)),
    };

    /// <summary>Two pillars in one wide pit, a different prop on each: one long tent over both.</summary>
    static Level TwoPillars(string scene, OnPillar first, OnPillar second, int colour, float end, float farRoad = 0f)
    {
        return new Level(scene, false).Colour(Colour(colour))
            .Ground(-14, -2).Pit(-2, end).PropOn(first, 3f, "first").PropOn(second, 8f, "second").Ground(end, 26, farRoad).Goal(end + 2f, farRoad)
            .Stroke((0.2f, -2.2f), (2.3f, 2f), (2.3f, 9f), (farRoad + 0.2f, end + 0.2f));
    }

    public static Level StoneAndBallUpStep(string scene) => TwoPillars(scene, OnPillar.Stone, OnPillar.Ball, 4, 13.4f, 1.2f);
    public static Level BallAndSpinnerUpStep(string scene) => TwoPillars(scene, OnPillar.Ball, OnPillar.Spinner, 6, 13.7f, 1.2f);
    public static Level SpinnerAndStoneUpStep(string scene) => TwoPillars(scene, OnPillar.Spinner, OnPillar.Stone, 8, 14.0f, 1.2f);
    public static Level StoneAndBallDownStep(string scene) => TwoPillars(scene, OnPillar.Stone, OnPillar.Ball, 10, 13.5f, -1.4f);
    public static Level BallAndSpinnerDownStep(string scene) => TwoPillars(scene, OnPillar.Ball, OnPillar.Spinner, 12, 13.8f, -1.4f);
    public static Level SpinnerAndStoneDownStep(string scene) => TwoPillars(scene, OnPillar.Spinner, OnPillar.Stone, 14, 14.1f, -1.4f);

    /// <summary>Two pillars under one long rock ceiling: the long tent must stay low over both props.</summary>
    static Level TwoPillarsUnderRock(string scene, OnPillar first, OnPillar second, int colour, float end) =>
        TwoPillars(scene, first, second, colour, end).Ceiling(1.6f, 9.4f, 4.4f);

    /// <summary>Two pillars, spikes on the far rim: the long tent's far leg comes down past them.</summary>
    static Level TwoPillarsOverSpikes(string scene, OnPillar first, OnPillar second, int colour, float end) =>
        TwoPillars(scene, first, second, colour, end).FarSpikes(end, end + 2.4f);

    /// <summary>Two pillars, a bomb on the far rim: the long tent's far leg humps over it.</summary>
    static Level TwoPillarsOverBomb(string scene, OnPillar first, OnPillar second, int colour, float end) =>
        TwoPillars(scene, first, second, colour, end).FarBomb(end);

    public static Level StoneAndBallOverBomb(string scene) => TwoPillarsOverBomb(scene, OnPillar.Stone, OnPillar.Ball, 9, 10.2f);
    public static Level BallAndSpinnerOverBomb(string scene) => TwoPillarsOverBomb(scene, OnPillar.Ball, OnPillar.Spinner, 12, 10.7f);
    public static Level SpinnerAndStoneOverBomb(string scene) => TwoPillarsOverBomb(scene, OnPillar.Spinner, OnPillar.Stone, 14, 10.8f);

    public static Level StoneAndBallUnderRock(string scene) => TwoPillarsUnderRock(scene, OnPillar.Stone, OnPillar.Ball, 7, 13.5f);
    public static Level BallAndSpinnerUnderRock(string scene) => TwoPillarsUnderRock(scene, OnPillar.Ball, OnPillar.Spinner, 1, 14.1f);
    public static Level SpinnerAndStoneUnderRock(string scene) => TwoPillarsUnderRock(scene, OnPillar.Spinner, OnPillar.Stone, 11, 14.7f);
    public static Level StoneAndBallOverSpikes(string scene) => TwoPillarsOverSpikes(scene, OnPillar.Stone, OnPillar.Ball, 13, 11.2f);
    public static Level BallAndSpinnerOverSpikes(string scene) => TwoPillarsOverSpikes(scene, OnPillar.Ball, OnPillar.Spinner, 2, 11.5f);
    public static Level SpinnerAndStoneOverSpikes(string scene) => TwoPillarsOverSpikes(scene, OnPillar.Spinner, OnPillar.Stone, 6, 11.8f);

    public static Level StoneAndBall(string scene) => TwoPillars(scene, OnPillar.Stone, OnPillar.Ball, 3, 13.3f);
    public static Level BallAndSpinner(string scene) => TwoPillars(scene, OnPillar.Ball, OnPillar.Spinner, 5, 14.5f);
    public static Level SpinnerAndStone(string scene) => TwoPillars(scene, OnPillar.Spinner, OnPillar.Stone, 9, 14.8f);

    /// <summary>The boulder's tent under a rock ceiling, a bomb on the far rim.</summary>
    public static Level StoneUnderRockOverBomb(string scene) =>
        Tent(scene, 0, 7, 0f, 2.2f, pitEnd: 9.0f).PillarBoulder().Ceiling(2.2f, 5.8f, 4.3f).FarBomb(9.0f);

    /// <summary>The spinner's tent under a rock ceiling, a bomb on the far rim.</summary>
    public static Level SpinnerUnderRockOverBomb(string scene) =>
        Tent(scene, 0, 11, -0.4f, 2.3f, pitEnd: 9.5f).PillarSpinner(1.6f).Ceiling(2.2f, 5.8f, 4.4f).FarBomb(9.5f);

    /// <summary>The spike ball's tent under a rock ceiling, a bomb on the far rim.</summary>
    public static Level BallUnderRockOverBomb(string scene) =>
        Tent(scene, 0, 13, 0.6f, 2.2f, pitEnd: 10.3f).PillarSpikeBall().Ceiling(2.2f, 5.8f, 4.3f).FarBomb(10.3f);

    /// <summary>The boulder's tent, its far leg over a bomb and past spikes.</summary>
    public static Level StoneOverBombAndSpikes(string scene) =>
        Tent(scene, 0, 8, 0f, 2.2f, pitEnd: 8.6f).PillarBoulder().FarBombAndSpikes(8.6f);

    /// <summary>The spinner's tent, its far leg over a bomb and past spikes.</summary>
    public static Level SpinnerOverBombAndSpikes(string scene) =>
        Tent(scene, 0, 3, -0.4f, 2.3f, pitEnd: 8.8f).PillarSpinner(1.4f).FarBombAndSpikes(8.8f);

    /// <summary>The spike ball's tent, its far leg over a bomb and past spikes.</summary>
    public static Level BallOverBombAndSpikes(string scene) =>
        Tent(scene, 0, 6, 0.6f, 2.2f, pitEnd: 9.1f).PillarSpikeBall().FarBombAndSpikes(9.1f);

    /// <summary>The boulder's tent to a road a step higher past the pit.</summary>
    public static Level StoneUpStep(string scene) =>
        Tent(scene, 0, 1, 0f, 2.4f, pitEnd: 10.0f, farRoad: 1.2f).PillarBoulder();

    /// <summary>The spinner's tent to a road a step higher.</summary>
    public static Level SpinnerUpStep(string scene) =>
        Tent(scene, 0, 4, -0.4f, 2.4f, pitEnd: 10.3f, farRoad: 1.2f).PillarSpinner(1.4f);

    /// <summary>The spike ball's tent to a road a step higher.</summary>
    public static Level BallUpStep(string scene) =>
        Tent(scene, 0, 7, 0.6f, 2.4f, pitEnd: 10.6f, farRoad: 1.2f).PillarSpikeBall();

    /// <summary>The boulder's tent down to a road a step lower past the pit.</summary>
    public static Level StoneDownStep(string scene) =>
        Tent(scene, 0, 10, 0f, 2.2f, pitEnd: 10.1f, farRoad: -1.4f).PillarBoulder();

    /// <summary>The spinner's tent down to a road a step lower.</summary>
    public static Level SpinnerDownStep(string scene) =>
        Tent(scene, 0, 13, -0.4f, 2.3f, pitEnd: 10.4f, farRoad: -1.4f).PillarSpinner(1.4f);

    /// <summary>The spike ball's tent down to a road a step lower.</summary>
    public static Level BallDownStep(string scene) =>
        Tent(scene, 0, 0, 0.6f, 2.2f, pitEnd: 10.8f, farRoad: -1.4f).PillarSpikeBall();

    /// <summary>The boulder's tent under a rock ceiling, up to a road a step higher.</summary>
    public static Level StoneUnderRockUpStep(string scene) =>
        Tent(scene, 0, 2, 0f, 2.4f, pitEnd: 10.9f, farRoad: 1.2f).PillarBoulder().Ceiling(2.2f, 5.8f, 4.5f);

    /// <summary>The spinner's tent under a rock ceiling, up to a road a step higher.</summary>
    public static Level SpinnerUnderRockUpStep(string scene) =>
        Tent(scene, 0, 5, -0.4f, 2.4f, pitEnd: 11.2f, farRoad: 1.2f).PillarSpinner(1.6f).Ceiling(2.2f, 5.8f, 4.5f);

    /// <summary>The boulder's tent under a rock ceiling, down to a road a step lower.</summary>
    public static Level StoneUnderRockDownStep(string scene) =>
        Tent(scene, 0, 9, 0f, 2.2f, pitEnd: 11.1f, farRoad: -1.4f).PillarBoulder().Ceiling(2.2f, 5.8f, 4.3f);

    /// <summary>The spike ball's tent under a rock ceiling, up to a road a step higher.</summary>
    public static Level BallUnderRockUpStep(string scene) =>
        Tent(scene, 0, 11, 0.6f, 2.4f, pitEnd: 11.5f, farRoad: 1.2f).PillarSpikeBall().Ceiling(2.2f, 5.8f, 4.5f);

    /// <summary>The spike ball's tent under a rock ceiling, down to a road a step lower.</summary>
    public static Level BallUnderRockDownStep(string scene) =>
        Tent(scene, 0, 14, 0.6f, 2.2f, pitEnd: 11.4f, farRoad: -1.4f).PillarSpikeBall().Ceiling(2.2f, 5.8f, 4.3f);

    /// <summary>The spinner's tent under a rock ceiling, down to a road a step lower.</summary>
    public static Level SpinnerUnderRockDownStep(string scene) =>
        Tent(scene, 0, 1, -0.4f, 2.3f, pitEnd: 11.7f, farRoad: -1.4f).PillarSpinner(1.6f).Ceiling(2.2f, 5.8f, 4.4f);

    /// <summary>The boulder's tent up to a higher road with spikes on it.</summary>
    public static Level StoneUpStepOverSpikes(string scene) =>
        Tent(scene, 0, 3, 0f, 2.4f, pitEnd: 8.5f, farRoad: 1.2f).PillarBoulder().FarSpikes(8.5f, 10.9f, 1.2f);

    /// <summary>The spinner's tent up to a higher road with spikes on it.</summary>
    public static Level SpinnerUpStepOverSpikes(string scene) =>
        Tent(scene, 0, 6, -0.4f, 2.4f, pitEnd: 8.8f, farRoad: 1.2f).PillarSpinner(1.4f).FarSpikes(8.8f, 11.4f, 1.2f);

    /// <summary>The spike ball's tent up to a higher road with spikes on it.</summary>
    public static Level BallUpStepOverSpikes(string scene) =>
        Tent(scene, 0, 9, 0.6f, 2.4f, pitEnd: 8.9f, farRoad: 1.2f).PillarSpikeBall().FarSpikes(8.9f, 11.3f, 1.2f);

    /// <summary>The boulder's tent down to a lower road with spikes on it.</summary>
    public static Level StoneDownStepOverSpikes(string scene) =>
        Tent(scene, 0, 12, 0f, 2.2f, pitEnd: 9.4f, farRoad: -1.4f).PillarBoulder().FarSpikes(9.4f, 11.8f, -1.4f);

    /// <summary>The spinner's tent down to a lower road with spikes on it; its spinner stands higher, so that a bridge at road height meets its sweep.</summary>
    public static Level SpinnerDownStepOverSpikes(string scene) =>
        Tent(scene, 0, 15, -0.2f, 2.3f, pitEnd: 9.6f, farRoad: -1.4f).Prop("Spinner", "spinner", 0.5f, 4f, scale: (1, 1, 0.6f), overrides: Spinning(1.4f)).FarSpikes(9.6f, 12.0f, -1.4f);

    /// <summary>The spike ball's tent down to a lower road with spikes on it.</summary>
    public static Level BallDownStepOverSpikes(string scene) =>
        Tent(scene, 0, 2, 0.6f, 2.2f, pitEnd: 9.8f, farRoad: -1.4f).PillarSpikeBall().FarSpikes(9.8f, 12.2f, -1.4f);

    // The boulder is wedged on the pillar (held still): the pen cannot push it away, so the tent must go over it.
    public static Level Stone(string scene, int step) =>
        Tent(scene, step, 11, 0f, 2.2f, pitEnd: 10.2f)
            .Prop("Boulder", "stone", 0.9f, 4 + step * 0.5f, overrides: Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })));

    // The spinner turns as a kinematic body: strokes do not stop it, so the tent must clear its sweep.
    public static Level Spinner(string scene, int step) =>
        Tent(scene, step, 12, -0.4f, 2.3f, pitEnd: 10.9f)
            .Prop("Spinner", "spinner", 0.3f, 4 + step * 0.5f, scale: (1, 1, 0.6f),
                overrides: Pieces.List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true }), Level.Fields("ConstanMove", new JsonObject { ["EnterVector"] = V(1.2f + step * 0.4f, 0, 0) })));

    public static Level NoDraw(string scene, int step)
    {
        float pillar = step switch { 0 => 1.5f, 1 => 2f, _ => 1.75f }, end = 14f;
        return new Level(scene, false).Colour(Colour(9 + step))
            .Ground(-14, -1).Pit(-1, end).Rock(pillar, pillar + 1.5f, Level.Footing, 0.9f).Ground(end, 30)
            .Prop("NoDrawArea", "area", 7f, 6f, scale: (2.6f, 11f, 15f)).Goal(16f)
            .Stroke((0.1f, -1.2f), (1.15f, pillar - 0.1f), (1.15f, pillar + 1.6f), (0.1f, end + 0.2f));
    }

    public static Level Speed(string scene, int step)
    {
        float wall = step == 1 ? 4.4f : 4f, height = step == 1 ? 3.5f : 3.6f;
        var level = new Level(scene, false).Colour(Colour(2 + step)).Car(snow: step == 2);
        // The first one keeps its long run to the goal: past the wall the car gets there only with the pad's push.
        if (step == 0) level.KeepGoal();
        return level
            .Ground(-14, 26).Prop("SpeedPad", "pad", 0, -1.5f).Rock(wall, wall + 1.2f, 0, height).Goal(11.5f)
            .Stroke((0.2f, -0.8f), (1.6f, wall - 2f), (height, wall - 0.2f), (height + 0.3f, wall + 1.4f));
    }

    public static Level Bomb(string scene, int step)
    {
        float z = step == 2 ? 2.6f : 3.1f;
        // The last step's hump stands a little higher, so that a rough copy of it still clears the bomb.
        float top = step == 2 ? 1.9f : 1.7f;
        var level = new Level(scene, true).Colour(Colour(13 + step)).Car(snow: step == 1).Ground(-14, 26).Prop("Bomb", "bomb", 0, z).Goal(11.5f)
            // The first step's near leg is longer and gentler: a steeper one, shoved by the car's nose as the stroke
            // settles, dipped onto the bomb or not by a hair, so the hint won or lost with the moment it was drawn.
            .Stroke((0.3f, z - (step == 0 ? 4.2f : 3.4f)), (top, z - 0.8f), (top, z + 0.8f), (0.3f, z + 3.4f));
        return level;
    }
}
