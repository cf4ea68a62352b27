using System.Text.Json.Nodes;
using static DrawDrive.LevelBuilder.Json;

namespace DrawDrive.LevelBuilder;

/// <summary>Levels 11 to 25: each prop family alone, beside a shape the player already knows.</summary>
static class Props
{
    static JsonArray List(params JsonObject[] o) => new(o);

    public static IEnumerable<Level> Levels()
    {
        const float far = 62f;
        yield return new Level("Teleport1", true).Shows("teleporter").Colour("#8F5BFF").View(8.5f, 64)
            .Ground(-14, 30).Rock(0, 1, 0, 26).Car(-3.5f).Teleporter(0, -1f, 0, 2.4f).Spikes(6.5f, 14.5f).Goal(18.5f)
            .Stroke(Pieces.Arch(6.5f, 14.5f, height: 1.35f, reach: 3.2f));
        yield return new Level("Lift1", true).Shows("button with lift").Colour("#F2C230").View(7, far)
            .Ground(-14, 12.5f).Pit(12.5f, 16.5f).Ground(16.5f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("SpeedPad", "pad", 0, 11.0f).ButtonLift(0, 11.9f, -3.2f, 14.5f, 3f, 4f).Goal(17.4f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Speed1", false).Shows("speed pad").Colour("#FF8A1F")
            .Ground(-14, 26).Prop("SpeedPad", "pad", 0, -1.5f).Rock(4, 5.2f, 0, 3.6f).Goal(11.5f)
            .Stroke((0.2f, -0.8f), (1.6f, 2.0f), (3.6f, 3.8f), (3.9f, 5.4f));
        yield return new Level("Water1", true).Shows("water").Colour("#1F9BFF").View(7, far)
            .Ground(-14, 11).Pit(11, 16, -6).Prop("Water", "water", -6f, 13.5f, scale: (2.6f, 6f, 5f)).Ground(16, 30, -1.2f).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Goal(17.5f, -1.2f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Mover1", true).Shows("button with mover").Colour("#2FA84F").View(7, far)
            .Ground(-14, 12.5f).Pit(12.5f, 16.5f).Ground(16.5f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("SpeedPad", "pad", 0, 11.0f).ButtonMover(0, 11.9f, -3.2f, 14.5f).Goal(17.4f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Plank1", true).Shows("released plank").Colour("#C47A2C").View(7, far)
            .Ground(-14, 11.9f).Pit(11.9f, 17.5f).Ground(17.5f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("DropPlank", "plank", 3.2f, 14.7f, listPath: "Plank").Goal(18.3f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Ghost1", true).Shows("ghost platform").Colour("#5FD3FF").View(7, far)
            .Ground(-14, 11.5f).Pit(11.5f, 17.5f).Ground(17.5f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("GhostPlatform", "ghost", -0.2f, 14.5f, scale: (1, 1, 1.5f)).Goal(18.3f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Delay1", true).Shows("delay sign").Colour("#FF4FA0").View(7, far)
            .Ground(-14, 11.5f).Pit(11.5f, 14.9f, -1.2f).Ground(14.9f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f)
            .Prop("DropBlock", "block", 10, 13.2f, scale: (1, 1, 2.125f), listed: false)
            .Prop("DelaySign", "delay", 0, -2.6f, scale: (1.3f, 1.3f, 1.3f), overrides: List(Level.Fields("DelayCarMove", new JsonObject { ["delayCar"] = 2.5f })))
            .Goal(16.5f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("Solid1", true).Shows("solid-on-draw").Colour("#A4E36B").View(7, far)
            .Ground(-14, 11.5f).Pit(11.5f, 17.5f).Ground(17.5f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("SolidOnDraw", "solid", -0.2f, 14.5f, scale: (1, 1, 1.5f), listed: false).Goal(18.3f)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        yield return new Level("NoDraw1", false).Shows("no-draw area").Colour("#E8352E").View(6, far)
            .Ground(-14, -1).Pit(-1, 13f).Rock(1.5f, 3, -14, 0.9f).Ground(13f, 30)
            .Prop("NoDrawArea", "area", 7f, 6f, scale: (2.6f, 11f, 15f)).Goal(16f)
            .Stroke((0.1f, -1.2f), (1.15f, 1.4f), (1.15f, 3.1f), (0.1f, 13.2f));
        yield return new Level("Ball1", false).Shows("spike ball").Colour("#3D6BFF")
            .Ground(-14, -2).Pit(-2, 10.5f).Rock(3.5f, 4.5f, -14, 0.6f).Ground(10.5f, 26)
            .Prop("SpikeBall", "ball", 1.22f, 4,
                overrides: List(Level.Fields("TrapCatItem", new JsonObject { ["collisionWtihLine"] = true }), Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            .Goal(12.5f)
            .Stroke((0.2f, -2.2f), (2.2f, 3.0f), (2.2f, 5.0f), (0.2f, 10.7f));
        yield return new Level("Stone1", true).Shows("rolling stone").Colour("#9A8F82").View(7, far)
            .Ground(-14, 11).Pit(11, 14.24f, -3.24f).Ground(14.24f, 30).Car(-4.3f)
            .Spikes(0.3f, 7.8f).Prop("SpeedPad", "pad", 0, 10f)
            .Prop("Boulder", "stone", 7.5f, 12.62f, scale: (1.8f, 1.8f, 1.8f), components: List(new JsonObject { ["type"] = "LineShowTriggerItem" }))
            .Goal(16)
            .Stroke(Pieces.Arch(0.3f, 7.8f, height: 1.35f, reach: 3.2f));
        // The spinner turns as a kinematic body: strokes do not stop it, so the tent must clear its sweep.
        yield return new Level("Spinner1", false).Shows("spinner").Colour("#FF5A36")
            .Ground(-14, -2).Pit(-2, 10.5f).Rock(3.5f, 4.5f, -14, -0.4f).Ground(10.5f, 26)
            .Prop("Spinner", "spinner", 0.3f, 4, scale: (1, 1, 0.6f), overrides: List(Level.Fields("RigidBody", new JsonObject { ["isKinematic"] = true })))
            .Goal(12.5f)
            .Stroke((0.2f, -2.2f), (2.3f, 3.0f), (2.3f, 5.0f), (0.2f, 10.7f));
        yield return new Level("Snow1", true).Colour("#2F8CFF").Car(snow: true)
            .Ground(-14, 26).Spikes(0, 8.5f).Goal(12.5f)
            .Stroke(Pieces.Arch(0, 8.5f));
    }
}
